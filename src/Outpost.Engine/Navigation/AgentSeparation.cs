using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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

    // Closer than this, two agents stand on the same spot: no direction can be read off them.
    private const float SameSpot = 1e-4f;

    // An agent's push is summed in four lanes; candidates are met eight at a time, each half
    // added in turn, so that every lane sums the very same terms in the same order as four at a time.
    private const int Lanes = 4;
    private const int Wide = 2 * Lanes;
    private static readonly Vector256<int> LaneIndex = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);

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
    private int[] _bucketX = [];
    private int[] _bucketZ = [];
    private float[] _pushX = []; // the summed overlap directions
    private float[] _pushZ = [];
    private int[] _rank = []; // agent number -> place in the sorted arrays
    private Vector2[] _positions = [];
    private float[] _radii = [];
    private (int X, int Z)[] _bucketOf = [];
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

        var bucketOf = _bucketOf;
        for (int i = 0; i < count; i++)
        {
            var p = positions[i];
            var bucket = (X: Bucket(p.X), Z: Bucket(p.Y));
            bucketOf[i] = bucket;
            int slot = Hash(bucket.X, bucket.Z);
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
            (_bucketX[at], _bucketZ[at]) = bucketOf[i];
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

    // The agent's own push is summed in four lanes and stored once: no other pass touches it
    // meanwhile, as every agent it meets here lies in another place of the sorted arrays.
    private void PairWithNeighbours(int a)
    {
        int bx = _bucketX[a], bz = _bucketZ[a];
        var pushX = Vector128<float>.Zero;
        var pushZ = Vector128<float>.Zero;
        // Besides its own bucket, half of the eight around it, so that every pair of neighbouring
        // buckets is visited from exactly one side: the one to its right and the three in the row
        // above. Buckets side by side in a row have neighbouring hash slots, so these are two runs
        // of slots. In its own bucket, only the agents after it: each pair counts once.
        PairWithRun(a, bx, bz, 2, a + 1, ref pushX, ref pushZ);
        PairWithRun(a, bx - 1, bz + 1, 3, 0, ref pushX, ref pushZ);
        // Lanes added in a fixed order: a seeded run repeats itself on any machine.
        _pushX[a] += pushX[0] + pushX[1] + pushX[2] + pushX[3];
        _pushZ[a] += pushZ[0] + pushZ[1] + pushZ[2] + pushZ[3];
    }

    // The buckets x .. x + width - 1 of row z, from the place "from" of the sorted arrays on,
    // eight agents at a time: the lanes of agents out of reach, out of the run or of another
    // bucket sharing the slots add nothing, so no lane needs a branch of its own.
    private void PairWithRun(int a, int x, int z, int width, int from, ref Vector128<float> pushAX, ref Vector128<float> pushAZ)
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
        float ra = _r[a];
        var xa = Vector256.Create(_x[a]);
        var za = Vector256.Create(_z[a]);
        var radiusA = Vector256.Create(ra);
        // An agent without a body pushes the others but is not pushed itself.
        var pushesA = ra > 0 ? Vector256<float>.AllBitsSet : Vector256<float>.Zero;
        var firstX = Vector256.Create(x);
        var rowZ = Vector256.Create(z);
        var runWidth = Vector256.Create((uint)width);
        var ends = Vector256.Create(end);
        ref float xs = ref MemoryMarshal.GetArrayDataReference(_x);
        ref float zs = ref MemoryMarshal.GetArrayDataReference(_z);
        ref float rs = ref MemoryMarshal.GetArrayDataReference(_r);
        ref int bxs = ref MemoryMarshal.GetArrayDataReference(_bucketX);
        ref int bzs = ref MemoryMarshal.GetArrayDataReference(_bucketZ);
        ref float pxs = ref MemoryMarshal.GetArrayDataReference(_pushX);
        ref float pzs = ref MemoryMarshal.GetArrayDataReference(_pushZ);
        for (int b = start; b < end; b += Wide)
        {
            nuint at = (nuint)b;
            var rb = Vector256.LoadUnsafe(ref rs, at);
            var awayX = xa - Vector256.LoadUnsafe(ref xs, at);
            var awayZ = za - Vector256.LoadUnsafe(ref zs, at);
            var d2 = awayX * awayX + awayZ * awayZ;
            var reach = radiusA + rb;
            var inRun = Vector256.LessThan(Vector256.Create(b) + LaneIndex, ends)
                & Vector256.LessThan((Vector256.LoadUnsafe(ref bxs, at) - firstX).AsUInt32(), runWidth).AsInt32()
                & Vector256.Equals(Vector256.LoadUnsafe(ref bzs, at), rowZ);
            var pushesB = Vector256.GreaterThan(rb, Vector256<float>.Zero);
            var touching = Vector256.LessThan(d2, reach * reach) & inRun.AsSingle() & (pushesA | pushesB);
            // Lanes compared as bits: a full mask reads as a float that is not a number.
            if (touching.AsInt32() == Vector256<int>.Zero) continue;
            var d = Vector256.Sqrt(d2);
            var overlap = reach - d;
            var apart = touching & Vector256.GreaterThan(d, Vector256.Create(SameSpot));
            var scale = (overlap / d) & apart;
            var pushX = awayX * scale;
            var pushZ = awayZ * scale;
            (Vector256.LoadUnsafe(ref pxs, at) - (pushX & pushesB)).StoreUnsafe(ref pxs, at);
            (Vector256.LoadUnsafe(ref pzs, at) - (pushZ & pushesB)).StoreUnsafe(ref pzs, at);
            var onSpot = (touching & ~apart).AsInt32();
            var toAX = pushX & pushesA;
            var toAZ = pushZ & pushesA;
            pushAX += toAX.GetLower();
            pushAZ += toAZ.GetLower();
            if (onSpot.GetLower() != Vector128<int>.Zero) PartOnTheSameSpot(a, b, onSpot.GetLower(), overlap.GetLower(), ref pushAX, ref pushAZ);
            pushAX += toAX.GetUpper();
            pushAZ += toAZ.GetUpper();
            if (onSpot.GetUpper() != Vector128<int>.Zero) PartOnTheSameSpot(a, b + Lanes, onSpot.GetUpper(), overlap.GetUpper(), ref pushAX, ref pushAZ);
        }
    }

    // Agents on the very same spot part along a direction fixed by their numbers.
    private void PartOnTheSameSpot(int a, int b, Vector128<int> lanes, Vector128<float> overlap,
        ref Vector128<float> pushAX, ref Vector128<float> pushAZ)
    {
        for (int lane = 0; lane < Lanes; lane++)
        {
            if (lanes[lane] == 0) continue;
            var push = SplitDirection(_sortedIndex[a], _sortedIndex[b + lane]) * overlap[lane];
            if (_r[a] > 0)
            {
                pushAX = pushAX.WithElement(0, pushAX[0] + push.X);
                pushAZ = pushAZ.WithElement(0, pushAZ[0] + push.Y);
            }
            if (_r[b + lane] > 0)
            {
                _pushX[b + lane] -= push.X;
                _pushZ[b + lane] -= push.Y;
            }
        }
    }

    private void Grow(int size)
    {
        _slotOf = new int[size];
        _sortedIndex = new int[size];
        // The pair pass reads whole lanes past the last agent.
        _x = new float[size + Wide - 1];
        _z = new float[size + Wide - 1];
        _r = new float[size + Wide - 1];
        _bucketX = new int[size + Wide - 1];
        _bucketZ = new int[size + Wide - 1];
        _pushX = new float[size + Wide - 1];
        _pushZ = new float[size + Wide - 1];
        _rank = new int[size];
        _positions = new Vector2[size];
        _radii = new float[size];
        _bucketOf = new (int, int)[size];
    }

    private int Bucket(float v) => (int)MathF.Floor(v / _bucket);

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
