namespace Outpost.Engine.Navigation;

/// <summary>
/// Keeps agents from standing inside each other: a spatial hash of their positions, rebuilt each
/// frame, finds the few neighbours within reach, and every overlap turns into a push apart that
/// grows with the overlap. Cost grows with the number of agents, not with its square.
/// </summary>
internal sealed class AgentSeparation
{
    // Pushes per unit of overlap per second: removes most of an overlap within a few frames
    // without making crowds jitter.
    private const float Stiffness = 6f;
    private const float MinBucket = 1f;

    // Agents sorted by hash slot (a counting sort), so that each slot's agents lie side by side
    // with their positions: _first[slot] .. _first[slot + 1] - 1 index the sorted arrays.
    private int[] _first = new int[65];
    private int[] _fill = new int[65];
    private int[] _slotOf = [];
    private int[] _sortedIndex = [];
    private Vector2[] _sortedPosition = [];
    private float[] _sortedRadius = [];
    private int[] _sortedBucketX = [], _sortedBucketZ = [];
    private int[] _rank = []; // agent number -> place in the sorted arrays
    private Vector2[] _positions = [];
    private float _bucket = MinBucket;

    public void Build(IReadOnlyList<NavMeshAgent> agents)
    {
        int count = agents.Count;
        if (_slotOf.Length < count) Grow(Math.Max(count, _slotOf.Length * 2));
        int slots = 64;
        while (slots < 2 * count) slots *= 2;
        if (_first.Length != slots + 1)
        {
            _first = new int[slots + 1];
            _fill = new int[slots + 1];
        }
        Array.Clear(_first);

        float largest = 0;
        foreach (var agent in agents) largest = MathF.Max(largest, agent.radius);
        // Two agents touch within the sum of their radii: one bucket edge covers any pair.
        _bucket = MathF.Max(MinBucket, 2 * largest);

        var positions = _positions;
        for (int i = 0; i < count; i++)
        {
            var p = agents[i].transform.position;
            positions[i] = new Vector2(p.X, p.Z);
            int slot = Hash(Bucket(p.X), Bucket(p.Z));
            _slotOf[i] = slot;
            _first[slot + 1]++;
        }
        for (int s = 0; s < slots; s++) _first[s + 1] += _first[s];
        var fill = _fill;
        Array.Copy(_first, fill, _first.Length);
        for (int i = 0; i < count; i++)
        {
            int at = fill[_slotOf[i]]++;
            var p = positions[i];
            _rank[i] = at;
            _sortedIndex[at] = i;
            _sortedPosition[at] = p;
            _sortedRadius[at] = MathF.Max(agents[i].radius, 0);
            _sortedBucketX[at] = Bucket(p.X);
            _sortedBucketZ[at] = Bucket(p.Y);
        }
    }

    /// <summary>The push velocity of agent <paramref name="i"/> (as numbered in the last build), at most <paramref name="limit"/>.</summary>
    public Vector2 PushFor(int i, float limit)
    {
        int self = _rank[i];
        var p = _sortedPosition[self];
        float r = _sortedRadius[self];
        if (r <= 0) return Vector2.Zero;
        int bx = _sortedBucketX[self], bz = _sortedBucketZ[self];
        var push = Vector2.Zero;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int slot = Hash(bx + dx, bz + dz);
                for (int j = _first[slot], end = _first[slot + 1]; j < end; j++)
                {
                    // Another bucket may share this hash slot; count each agent from its own bucket only.
                    if (j == self || _sortedBucketX[j] != bx + dx || _sortedBucketZ[j] != bz + dz) continue;
                    float reach = r + _sortedRadius[j];
                    var away = p - _sortedPosition[j];
                    float d2 = away.LengthSquared();
                    if (d2 >= reach * reach) continue;
                    float d = MathF.Sqrt(d2);
                    // Agents on the very same spot part along a direction fixed by their numbers.
                    var dir = d > 1e-4f ? away / d : SplitDirection(i, _sortedIndex[j]);
                    push += dir * (reach - d);
                }
            }
        push *= Stiffness;
        float len = push.Length();
        return len > limit ? push / len * limit : push;
    }

    private void Grow(int size)
    {
        _slotOf = new int[size];
        _sortedIndex = new int[size];
        _sortedPosition = new Vector2[size];
        _sortedRadius = new float[size];
        _sortedBucketX = new int[size];
        _sortedBucketZ = new int[size];
        _rank = new int[size];
        _positions = new Vector2[size];
    }

    private int Bucket(float v) => (int)MathF.Floor(v / _bucket);

    private int Hash(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & (_first.Length - 2);

    private static Vector2 SplitDirection(int i, int j)
    {
        float angle = (Math.Min(i, j) * 2.399963f) % MathF.Tau; // golden angle: spreads a pile evenly
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return i < j ? dir : -dir;
    }
}
