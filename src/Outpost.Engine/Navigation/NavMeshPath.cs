namespace Outpost.Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    PathComplete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    PathPartial,

    /// <summary>No path: no surface, or the start is not on it.</summary>
    PathInvalid,
}

/// <summary>A planned path: its corner points from start to end on the walkable surface.</summary>
public sealed class NavMeshPath : Core.IDeepCopy
{
    internal readonly List<Vector3> CornerList = [];

    /// <summary>The agent that follows this path, told when the path is cleared (and so planned anew) by others.</summary>
    internal NavMeshAgent? Follower;

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public IReadOnlyList<Vector3> corners => CornerList;

    /// <summary>Sum of the corner-to-corner distances on the x-z plane.</summary>
    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < CornerList.Count; i++) sum += Core.MathUtil.FlatDistance(CornerList[i - 1], CornerList[i]);
            return sum;
        }
    }

    /// <summary>A copied agent follows its own path, never its original's.</summary>
    public object DeepCopy(Core.CopyContext context)
    {
        var copy = new NavMeshPath { status = status };
        copy.CornerList.AddRange(CornerList);
        return copy;
    }

    public void ClearCorners()
    {
        CornerList.Clear();
        status = NavMeshPathStatus.PathInvalid;
        Follower?.PathEdited();
    }
}
