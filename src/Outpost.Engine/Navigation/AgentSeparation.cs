namespace Outpost.Engine.Navigation;

/// <summary>
/// Keeps agents from standing inside each other: a spatial hash of their positions, rebuilt each
/// frame, finds the few neighbours within reach, and every overlap turns into a push apart that
/// grows with the overlap. Each touching pair is met once per frame and pushes both its agents,
/// so the cost grows with the number of agents and their touching pairs, not with its square.
/// </summary>
internal sealed class AgentSeparation
{
    // Pushes per unit of overlap per second: removes most of an overlap within a few frames
    // without making crowds jitter.
    private const float Stiffness = 6f;
    private const float MinBucket = 1f;

    // The neighbouring buckets a bucket pairs with besides itself: half of the eight around it,
    // so that every pair of neighbouring buckets is visited from exactly one side.
    private static readonly (int Dx, int Dz)[] ForwardNeighbours = [(1, 0), (-1, 1), (0, 1), (1, 1)];

    // Agents sorted by hash slot (a counting sort), so that each slot's agents lie side by side
    // with their positions: _first[slot] .. _first[slot + 1] - 1 index the sorted arrays.
    private int[] _first = new int[65];
    private int[] _fill = new int[65];
    private int[] _slotOf = [];
    private int[] _sortedIndex = [];
    private Filed[] _sorted = []; // what a pair test reads of an agent, in one place
    private Vector2[] _push = []; // by place in the sorted arrays: the summed overlap directions
    private int[] _rank = []; // agent number -> place in the sorted arrays
    private Vector2[] _positions = [];
    private float[] _radii = [];
    private float _bucket = MinBucket;
    private int _rowBits = 3;

    /// <summary>Files the agents by where they stand now and works out every push of this frame.</summary>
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
            _rowBits = (BitOperations.Log2((uint)slots) + 1) / 2;
        }
        Array.Clear(_first);

        // Each agent is read once, into arrays that the passes below walk in order.
        var positions = _positions;
        var radii = _radii;
        float largest = 0;
        for (int i = 0; i < count; i++)
        {
            var agent = agents[i];
            var p = agent.transform.position;
            positions[i] = new Vector2(p.X, p.Z);
            radii[i] = agent.radius;
            largest = MathF.Max(largest, radii[i]);
        }
        // Two agents touch within the sum of their radii: one bucket edge covers any pair.
        _bucket = MathF.Max(MinBucket, 2 * largest);

        for (int i = 0; i < count; i++)
        {
            var p = positions[i];
            int slot = Hash(Bucket(p.X), Bucket(p.Y));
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
            _sorted[at] = new Filed(p, MathF.Max(radii[i], 0), Bucket(p.X), Bucket(p.Y));
        }
        Array.Clear(_push, 0, count);
        for (int a = 0; a < count; a++) PairWithNeighbours(a);
    }

    /// <summary>The push velocity of agent <paramref name="i"/> (as numbered in the last build), at most <paramref name="limit"/>.</summary>
    public Vector2 PushFor(int i, float limit)
    {
        var push = _push[_rank[i]] * Stiffness;
        float len = push.Length();
        return len > limit ? push / len * limit : push;
    }

    private void PairWithNeighbours(int a)
    {
        int bx = _sorted[a].BucketX, bz = _sorted[a].BucketZ;
        // Its own bucket: only the agents after it, so each pair counts once.
        PairWithBucket(a, bx, bz, a + 1);
        foreach (var (dx, dz) in ForwardNeighbours) PairWithBucket(a, bx + dx, bz + dz, 0);
    }

    private void PairWithBucket(int a, int bx, int bz, int from)
    {
        int slot = Hash(bx, bz);
        int start = Math.Max(_first[slot], from), end = _first[slot + 1];
        var sorted = _sorted;
        ref readonly var filedA = ref sorted[a];
        for (int b = start; b < end; b++)
        {
            ref readonly var filedB = ref sorted[b];
            // Another bucket may share this hash slot; count each agent from its own bucket only.
            if (filedB.BucketX != bx || filedB.BucketZ != bz) continue;
            Pair(a, b, in filedA, in filedB);
        }
    }

    private void Pair(int a, int b, in Filed filedA, in Filed filedB)
    {
        float ra = filedA.Radius, rb = filedB.Radius;
        if (ra <= 0 && rb <= 0) return;
        float reach = ra + rb;
        var away = filedA.Position - filedB.Position;
        float d2 = away.LengthSquared();
        if (d2 >= reach * reach) return;
        float d = MathF.Sqrt(d2);
        // Agents on the very same spot part along a direction fixed by their numbers.
        var dir = d > 1e-4f ? away / d : SplitDirection(_sortedIndex[a], _sortedIndex[b]);
        var push = dir * (reach - d);
        // An agent without a body pushes the others but is not pushed itself.
        if (ra > 0) _push[a] += push;
        if (rb > 0) _push[b] -= push;
    }

    private void Grow(int size)
    {
        _slotOf = new int[size];
        _sortedIndex = new int[size];
        _sorted = new Filed[size];
        _push = new Vector2[size];
        _rank = new int[size];
        _positions = new Vector2[size];
        _radii = new float[size];
    }

    private int Bucket(float v) => (int)MathF.Floor(v / _bucket);

    // The slots tile the ground in rows, so that buckets side by side keep their agents side by
    // side in the sorted arrays: a pass over the neighbours reads memory that is near at hand.
    private int Hash(int x, int z) => ((z << _rowBits) + x) & (_first.Length - 2);

    private readonly record struct Filed(Vector2 Position, float Radius, int BucketX, int BucketZ);

    private static Vector2 SplitDirection(int i, int j)
    {
        float angle = (Math.Min(i, j) * 2.399963f) % MathF.Tau; // golden angle: spreads a pile evenly
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return i < j ? dir : -dir;
    }
}
