namespace Outpost.Engine.Animation;

/// <summary>
/// Scratch space where the weighted offsets of the clips being mixed add up before they are put
/// on the parts, and where the rotations of the parts whose turn changed wait to be written.
/// One per animation system, reused for every animator.
/// </summary>
internal sealed class PoseBuffer
{
    private Vector3[] _rotation = [];
    private Vector3[] _position = [];
    private (bool Changed, Quaternion Rotation)[] _turned = [];
    private AnimatorController? _controller;

    public ReadOnlySpan<Vector3> Rotation => _rotation;

    public ReadOnlySpan<Vector3> Position => _position;

    /// <summary>By part: the local rotation to write, where the part's turn changed this frame.</summary>
    public Span<(bool Changed, Quaternion Rotation)> Turned => _turned;

    public void Reset(AnimatorController controller)
    {
        _controller = controller;
        int n = controller.PartPaths.Count;
        if (_rotation.Length < n)
        {
            _rotation = new Vector3[n];
            _position = new Vector3[n];
            _turned = new (bool, Quaternion)[n];
        }
        Array.Clear(_rotation, 0, n);
        Array.Clear(_position, 0, n);
        Array.Clear(_turned, 0, n);
    }

    public void Add(BoneTrack track, Vector3 value)
    {
        int part = track.PartIndexIn(_controller!);
        if (track.Property == TrackProperty.Rotation) _rotation[part] += value;
        else _position[part] += value;
    }
}
