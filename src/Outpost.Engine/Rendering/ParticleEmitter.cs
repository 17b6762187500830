using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>
/// Emits and moves camera-facing particles (fire, smoke, sparks, blood) on scaled time, so a
/// paused game freezes its effects. The simulation is the component's own and draws from its own
/// seeded random source: it runs the same headless and in the window, and an effect never shifts
/// the game's random draws. The host only reads <see cref="Particles"/> to draw them.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>The preset last applied by <see cref="UsePreset"/> (for inspection).</summary>
    public ParticleEffect effect = ParticleEffect.Custom;

    public bool playOnAwake = true;

    /// <summary>
    /// Keeps emitting, repeating the burst every <see cref="duration"/> seconds; otherwise emission
    /// ends after <see cref="duration"/>.
    /// </summary>
    public bool loop = true;

    public float duration = 1f;

    /// <summary>Particles per scaled second while emitting.</summary>
    public float emissionRate = 20f;

    /// <summary>Particles emitted at once when the emitter starts playing.</summary>
    public int burstCount;

    /// <summary>Live particles beyond this are not emitted.</summary>
    public int maxParticles = 256;

    public float lifetimeMin = 0.6f;
    public float lifetimeMax = 1.2f;
    public float speedMin = 0.5f;
    public float speedMax = 1.5f;

    /// <summary>The emission axis in the object's local space.</summary>
    public Vector3 direction = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the emission cone around <see cref="direction"/> (180: every direction).</summary>
    public float spreadAngle = 20f;

    /// <summary>Particles start anywhere inside a sphere of this radius around the object.</summary>
    public float shapeRadius = 0.1f;

    /// <summary>World-space acceleration (negative y falls; positive y rises like hot air).</summary>
    public Vector3 gravity = Vector3.Zero;

    /// <summary>Share of the velocity lost per second.</summary>
    public float drag;

    public float startSize = 0.3f;
    public float endSize = 0.1f;

    /// <summary>A particle's size varies by this share around the size curve.</summary>
    public float sizeVariation = 0.3f;

    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0);

    /// <summary>A third colour that a particle passes at <see cref="midPoint"/> of its life (0 or less: none).</summary>
    public Color midColor = Color.white;

    public float midPoint;

    /// <summary>Adds light instead of covering (flames, flashes, sparks).</summary>
    public bool additive;

    /// <summary>A non-looping emitter removes its object once it stopped and its last particle died.</summary>
    public bool destroyWhenDone;

    /// <summary>Seeds the emitter's own random source; 0 derives one from the world's seed and the emitter's place.</summary>
    public int seed;

    private Particle[] _particles = [];
    private int _count;
    private float _emitAccumulator;
    private float _playTime;
    private bool _playing;
    private GameRandom? _random;

    public bool IsPlaying => _playing;

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsShowing => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>
    /// Starts a one-off effect (a blast, a splash of blood) at a place, on an object of its own
    /// named after the effect; a non-looping preset removes that object when it has played out.
    /// </summary>
    public static ParticleEmitter Spawn(World world, ParticleEffect kind, Vector3 position, Quaternion? rotation = null)
    {
        var go = new GameObject(world, kind.ToString());
        go.SetActive(false);
        go.transform.position = position;
        go.transform.rotation = rotation ?? Quaternion.Identity;
        var emitter = go.AddComponent<ParticleEmitter>().UsePreset(kind);
        go.SetActive(true);
        return emitter;
    }

    /// <summary>Sets every field for one kind of effect; fields can be adjusted afterwards.</summary>
    public ParticleEmitter UsePreset(ParticleEffect kind)
    {
        ParticlePresets.Apply(this, kind);
        effect = kind;
        return this;
    }

    /// <summary>Starts (or restarts) emission, with the burst.</summary>
    public void Play()
    {
        EnsureBuffers();
        _playing = true;
        _playTime = 0;
        _emitAccumulator = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now (fewer when the buffer is full).</summary>
    public void Emit(int count)
    {
        EnsureBuffers();
        var origin = transform.position;
        var axis = transform.TransformDirection(direction);
        axis = axis.LengthSquared() < 1e-10f ? Vector3.UnitY : Vector3.Normalize(axis);
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            p.position = origin + RandomInSphere() * shapeRadius;
            p.velocity = RandomInCone(axis, spreadAngle) * _random!.Range(speedMin, speedMax);
            p.age = 0;
            p.lifetime = MathF.Max(0.01f, _random.Range(lifetimeMin, lifetimeMax));
            p.sizeFactor = 1 + _random.Range(-sizeVariation, sizeVariation);
        }
    }

    /// <summary>The colour of a particle now: from <see cref="startColor"/> (through <see cref="midColor"/>) to <see cref="endColor"/> over its life.</summary>
    public Color ColorOf(in Particle p)
    {
        float t = p.Progress;
        if (midPoint <= 0 || midPoint >= 1) return Color.Lerp(startColor, endColor, t);
        return t < midPoint ? Color.Lerp(startColor, midColor, t / midPoint) : Color.Lerp(midColor, endColor, (t - midPoint) / (1 - midPoint));
    }

    /// <summary>The full width of a particle now.</summary>
    public float SizeOf(in Particle p) => MathUtil.Lerp(startSize, endSize, p.Progress) * p.sizeFactor;

    /// <summary>Place in the world's <see cref="RenderRegistry"/> while live, else -1.</summary>
    internal int RegistrySlot = -1;

    protected override void OnEnable() => World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => World.GetSystem<RenderRegistry>().Remove(this);

    protected override void Awake()
    {
        // A copy from a template must not keep the original's particles or random state.
        _particles = [];
        _count = 0;
        _random = null;
        _playing = false;
        if (playOnAwake) Play();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        Simulate(dt);
        if (_playing)
        {
            _playTime += dt;
            _emitAccumulator += emissionRate * dt;
            int n = (int)_emitAccumulator;
            _emitAccumulator -= n;
            Emit(n);
            if (_playTime >= duration)
            {
                if (!loop) _playing = false;
                else if (duration > 0)
                {
                    _playTime %= duration;
                    Emit(burstCount);
                }
            }
        }
        if (destroyWhenDone && !loop && !IsShowing) Destroy(gameObject);
    }

    private void Simulate(float dt)
    {
        float keep = MathF.Max(0, 1 - drag * dt);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter for drawing: fill the hole with the last particle.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void EnsureBuffers()
    {
        if (_particles.Length != Math.Max(0, maxParticles))
        {
            var resized = new Particle[Math.Max(0, maxParticles)];
            _count = Math.Min(_count, resized.Length);
            Array.Copy(_particles, resized, _count);
            _particles = resized;
        }
        _random ??= new GameRandom(seed != 0 ? seed : DerivedSeed());
    }

    private int DerivedSeed()
    {
        // HashCode and string.GetHashCode differ between runs; a replay needs the same seed every time.
        var p = transform.position;
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            foreach (int v in (ReadOnlySpan<int>)[World.Random.Seed, BitConverter.SingleToInt32Bits(p.X),
                         BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z), (int)Time.FrameCount])
                h = (h ^ v) * 16777619;
            return h == 0 ? 1 : h;
        }
    }

    private Vector3 RandomInSphere()
    {
        var d = RandomInCone(Vector3.UnitY, 180f);
        return d * MathF.Cbrt(_random!.Value);
    }

    private Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = _random!.Range(cosMax, 1f);
        float sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
        float phi = _random.Range(0f, MathF.Tau);
        var tangent = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var bitangent = Vector3.Cross(axis, tangent);
        return axis * cos + (tangent * MathF.Cos(phi) + bitangent * MathF.Sin(phi)) * sin;
    }
}
