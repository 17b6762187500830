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

    private int[] _head = new int[64];
    private int[] _next = [];
    private Vector2[] _position = [];
    private float[] _radius = [];
    private int _count;
    private float _bucket = MinBucket;

    public void Build(IReadOnlyList<NavMeshAgent> agents)
    {
        _count = agents.Count;
        if (_next.Length < _count)
        {
            int size = Math.Max(_count, _next.Length * 2);
            _next = new int[size];
            _position = new Vector2[size];
            _radius = new float[size];
        }
        int table = 64;
        while (table < 2 * _count) table *= 2;
        if (_head.Length != table) _head = new int[table];
        Array.Fill(_head, -1);

        float largest = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = agents[i].transform.position;
            _position[i] = new Vector2(p.X, p.Z);
            _radius[i] = MathF.Max(agents[i].radius, 0);
            largest = MathF.Max(largest, _radius[i]);
        }
        // Two agents touch within the sum of their radii: one bucket edge covers any pair.
        _bucket = MathF.Max(MinBucket, 2 * largest);
        for (int i = 0; i < _count; i++)
        {
            int h = Hash(Bucket(_position[i].X), Bucket(_position[i].Y));
            _next[i] = _head[h];
            _head[h] = i;
        }
    }

    /// <summary>The push velocity of agent <paramref name="i"/> (as numbered in the last build), at most <paramref name="limit"/>.</summary>
    public Vector2 PushFor(int i, float limit)
    {
        var p = _position[i];
        float r = _radius[i];
        if (r <= 0) return Vector2.Zero;
        int bx = Bucket(p.X), bz = Bucket(p.Y);
        var push = Vector2.Zero;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
                for (int j = _head[Hash(bx + dx, bz + dz)]; j >= 0; j = _next[j])
                {
                    // Another bucket may share this hash slot; count each agent from its own bucket only.
                    if (j == i || Bucket(_position[j].X) != bx + dx || Bucket(_position[j].Y) != bz + dz) continue;
                    float reach = r + _radius[j];
                    var away = p - _position[j];
                    float d2 = away.LengthSquared();
                    if (d2 >= reach * reach) continue;
                    float d = MathF.Sqrt(d2);
                    // Agents on the very same spot part along a direction fixed by their numbers.
                    var dir = d > 1e-4f ? away / d : SplitDirection(i, j);
                    push += dir * (reach - d);
                }
        push *= Stiffness;
        float len = push.Length();
        return len > limit ? push / len * limit : push;
    }

    private int Bucket(float v) => (int)MathF.Floor(v / _bucket);

    private int Hash(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & (_head.Length - 1);

    private static Vector2 SplitDirection(int i, int j)
    {
        float angle = (Math.Min(i, j) * 2.399963f) % MathF.Tau; // golden angle: spreads a pile evenly
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return i < j ? dir : -dir;
    }
}
