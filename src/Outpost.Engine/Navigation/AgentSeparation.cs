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

    // Agents sorted by hash slot (a counting sort), so that each slot's agents lie side by side
    // with their positions: _first[slot] .. _first[slot + 1] - 1 index the sorted arrays, each
    // one array per quantity so that a pass over a bucket reads nothing else.
    private int[] _first = new int[65];
    private int[] _fill = new int[65];
    private int[] _slotOf = [];
    private int[] _sortedIndex = [];
    private float[] _x = [];
    private float[] _z = [];
    private float[] _r = [];
    private long[] _key = []; // the bucket, both coordinates in one number
    private float[] _pushX = []; // the summed overlap directions
    private float[] _pushZ = [];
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
            _x[at] = p.X;
            _z[at] = p.Y;
            _r[at] = MathF.Max(radii[i], 0);
            _key[at] = Key(Bucket(p.X), Bucket(p.Y));
        }
        Array.Clear(_pushX, 0, count);
        Array.Clear(_pushZ, 0, count);
        for (int a = 0; a < count; a++) PairWithNeighbours(a);
    }

    /// <summary>The push velocity of agent <paramref name="i"/> (as numbered in the last build), at most <paramref name="limit"/>.</summary>
    public Vector2 PushFor(int i, float limit)
    {
        int at = _rank[i];
        var push = new Vector2(_pushX[at], _pushZ[at]) * Stiffness;
        float len = push.Length();
        return len > limit ? push / len * limit : push;
    }

    // The agent's own push is summed in locals and stored once: no other pass touches it meanwhile,
    // as every agent it meets here lies in another place of the sorted arrays.
    private void PairWithNeighbours(int a)
    {
        long key = _key[a];
        int bx = (int)key, bz = (int)((key - bx) >> 32);
        float pushX = _pushX[a], pushZ = _pushZ[a];
        // Besides its own bucket, half of the eight around it, so that every pair of neighbouring
        // buckets is visited from exactly one side: the one to its right and the three in the row
        // above. Buckets side by side in a row have neighbouring hash slots, so these are two runs
        // of slots. In its own bucket, only the agents after it: each pair counts once.
        PairWithRun(a, bx, bz, 2, a + 1, ref pushX, ref pushZ);
        PairWithRun(a, bx - 1, bz + 1, 3, 0, ref pushX, ref pushZ);
        _pushX[a] = pushX;
        _pushZ[a] = pushZ;
    }

    // The buckets x .. x + width - 1 of row z, from the place "from" of the sorted arrays on.
    private void PairWithRun(int a, int x, int z, int width, int from, ref float pushAX, ref float pushAZ)
    {
        int slot = Hash(x, z);
        if (slot + width >= _first.Length)
        {
            // The run wraps round past the last slot: its first bucket alone, then the rest.
            PairWithRun(a, x, z, 1, from, ref pushAX, ref pushAZ);
            PairWithRun(a, x + 1, z, width - 1, 0, ref pushAX, ref pushAZ);
            return;
        }
        int start = Math.Max(_first[slot], from), end = _first[slot + width];
        if (start >= end) return;
        long firstKey = Key(x, z);
        float xa = _x[a], za = _z[a], ra = _r[a];
        var xs = _x;
        var zs = _z;
        var rs = _r;
        var keys = _key;
        for (int b = start; b < end; b++)
        {
            // Far apart (as most met here are) is told by the squared distance alone.
            float rb = rs[b], reach = ra + rb;
            float awayX = xa - xs[b], awayZ = za - zs[b];
            float d2 = awayX * awayX + awayZ * awayZ;
            if (d2 >= reach * reach || (ra <= 0 && rb <= 0)) continue;
            // Other buckets may share these hash slots; count each agent from its own bucket only.
            if ((ulong)(keys[b] - firstKey) >= (ulong)width) continue;
            float d = MathF.Sqrt(d2);
            float dirX, dirZ;
            if (d > 1e-4f)
            {
                dirX = awayX / d;
                dirZ = awayZ / d;
            }
            else
            {
                // Agents on the very same spot part along a direction fixed by their numbers.
                var split = SplitDirection(_sortedIndex[a], _sortedIndex[b]);
                dirX = split.X;
                dirZ = split.Y;
            }
            float overlap = reach - d;
            float pushX = dirX * overlap, pushZ = dirZ * overlap;
            // An agent without a body pushes the others but is not pushed itself.
            if (ra > 0)
            {
                pushAX += pushX;
                pushAZ += pushZ;
            }
            if (rb > 0)
            {
                _pushX[b] -= pushX;
                _pushZ[b] -= pushZ;
            }
        }
    }

    private void Grow(int size)
    {
        _slotOf = new int[size];
        _sortedIndex = new int[size];
        _x = new float[size];
        _z = new float[size];
        _r = new float[size];
        _key = new long[size];
        _pushX = new float[size];
        _pushZ = new float[size];
        _rank = new int[size];
        _positions = new Vector2[size];
        _radii = new float[size];
    }

    private int Bucket(float v) => (int)MathF.Floor(v / _bucket);

    // Buckets side by side in a row have keys one apart.
    private static long Key(int x, int z) => ((long)z << 32) + x;

    // The slots tile the ground in rows, so that buckets side by side keep their agents side by
    // side in the sorted arrays: a pass over the neighbours reads memory that is near at hand.
    private int Hash(int x, int z) => ((z << _rowBits) + x) & (_first.Length - 2);

    private static Vector2 SplitDirection(int i, int j)
    {
        float angle = (Math.Min(i, j) * 2.399963f) % MathF.Tau; // golden angle: spreads a pile evenly
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return i < j ? dir : -dir;
    }
}
