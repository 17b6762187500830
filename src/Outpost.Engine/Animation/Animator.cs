using System.Runtime.CompilerServices;
using Outpost.Engine.Core;

namespace Outpost.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the parts below its object: keeps the parameter
/// values, moves between states as the transitions allow, mixes the clips of a cross-fade into
/// the parts' local rotations and positions (as offsets from the pose the parts had when the
/// animator first ran), and calls the clips' events on the components of its own object.
///
/// It advances on scaled time in the <see cref="AnimationSystem"/> update, after the components'
/// Update, so parameters set in Update take effect in the same frame; with a time scale of 0 it
/// stands still (no time, no transitions, no events).
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The shared definition to play; setting another one starts it afresh.</summary>
    public AnimatorController? controller;

    /// <summary>Multiplies the playback rate of every state.</summary>
    public float speed = 1f;

    private AnimatorController? _bound;
    // A controller's values sit in the animator itself when they are few (the zombies' and the
    // workers' seven; the survivor's eleven keep an array): scripts write them and every frame
    // reads them, and one object is one fetch from memory where an array of their own is a second.
    private const int InlineValueCount = 8;
    private InlineValues _inlineValues;
    private float[]? _spilledValues;
    private int _valueCount;
    private int _state = -1;
    private double _time;
    private int _previous = -1;
    private double _previousTime;
    private float _fadeElapsed;
    private float _fadeDuration;
    private Limb[] _limbs = []; // by part index of the controller
    private int _limbBytes;
    private List<string> _reportedEvents = [];
    // The transitions were tested and none was taken, and neither the state nor a value they test
    // changed since: until the state's time reaches the next exit time they would take none again.
    private bool _settled;
    private double _settledUntil;
    private string? _lastName;
    private int _lastIndex;

    /// <summary>Name of the state playing (the destination while cross-fading), or null before the first frame.</summary>
    public string? CurrentStateName => Bound && _state >= 0 ? controller!.StateAt(_state).Name : null;

    /// <summary>Cycles played in the current state (1.5 = halfway through the second cycle).</summary>
    public float CurrentNormalizedTime => (float)_time;

    public bool IsInTransition => _previous >= 0;

    private Span<float> Values => _spilledValues ?? ((Span<float>)_inlineValues)[.._valueCount];

    private bool Bound => controller is not null && ReferenceEquals(_bound, controller);

    protected override void OnEnable() => World.GetSystem<AnimationSystem>().Register(this);

    protected override void OnDisable() => World.FindSystem<AnimationSystem>()?.Unregister(this);

    // ---- parameters: a name the controller lacks, or of another type, changes nothing ----

    public bool HasParameter(string name) => controller?.IndexOf(name) >= 0;

    public void SetFloat(string name, float value)
    {
        if (Find(name, out int i) == AnimatorParameterType.Float) Write(i, value);
    }

    public float GetFloat(string name) => Find(name, out int i) == AnimatorParameterType.Float ? Values[i] : 0f;

    /// <summary>Sets a bool; on a trigger, true sets it and false resets it.</summary>
    public void SetBool(string name, bool value)
    {
        if (Find(name, out int i) is AnimatorParameterType.Bool or AnimatorParameterType.Trigger) Write(i, value ? 1 : 0);
    }

    public bool GetBool(string name) => Find(name, out int i) is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && Values[i] != 0;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, out int i) == AnimatorParameterType.Trigger) Write(i, 1);
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, out int i) == AnimatorParameterType.Trigger) Write(i, 0);
    }

    /// <summary>Jumps straight into a state (no cross-fade); an unknown name changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller is null) return;
        if (!Bound) Bind();
        var state = controller.FindState(stateName);
        if (state is null) return;
        _state = state.Index;
        _time = normalizedTime;
        _previous = -1;
        _settled = false;
    }

    // A write that changes a value some transition tests makes the transitions worth testing again.
    private void Write(int index, float value)
    {
        ref float stored = ref Values[index];
        if (stored != value && _bound!.IsTested(index)) _settled = false;
        stored = value;
    }

    private AnimatorParameterType? Find(string name, out int index)
    {
        index = -1;
        if (controller is null) return null;
        if (!Bound) Bind();
        // A script sets the same parameter, by the same name, every frame: that name's index is kept.
        if (ReferenceEquals(name, _lastName)) index = _lastIndex;
        else
        {
            index = controller.IndexOf(name);
            (_lastName, _lastIndex) = (name, index);
        }
        return index < 0 ? null : controller.TypeAt(index);
    }

    // ---- playing ----

    /// <summary>Starts the controller afresh: default values, no state yet, parts found by path.</summary>
    private void Bind()
    {
        // Parts posed by a previous controller go back to rest first, so that rest stays rest.
        foreach (var limb in _limbs)
        {
            if (limb.Part is not { } old) continue;
            old.localRotation = limb.RestRotation;
            old.localPosition = limb.RestPosition;
        }
        var c = controller!;
        _bound = c;
        _valueCount = c.Parameters.Count;
        _spilledValues = _valueCount > InlineValueCount ? new float[_valueCount] : null;
        var values = Values;
        for (int i = 0; i < values.Length; i++) values[i] = c.Parameters[i].DefaultValue;
        _lastName = null;
        _state = -1;
        _previous = -1;
        _settled = false;
        _reportedEvents = [];
        int n = c.PartPaths.Count;
        _limbs = new Limb[n];
        _limbBytes = ArrayHeaderBytes + n * Unsafe.SizeOf<Limb>();
        for (int i = 0; i < n; i++)
        {
            var part = transform.Find(c.PartPaths[i]);
            if (part is null)
            {
                Log.Error($"{name}: controller \"{c.Name}\" moves \"{c.PartPaths[i]}\", which this object lacks");
                continue;
            }
            // No turn yet, so the first pose turns every part; a part at rest has no offset.
            _limbs[i] = new Limb
            {
                Part = part,
                RestRotation = part.localRotation,
                RestPosition = part.localPosition,
                PosedTurn = new Vector3(float.NaN),
                PosedVersion = part.Version,
            };
        }
    }

    /// <summary>One frame of play; the pose goes on the parts only when <paramref name="pose"/> is given.</summary>
    internal void Advance(float dt, PoseBuffer? pose)
    {
        if (controller is null) return;
        if (!Bound) Bind();
        var c = controller;
        if (_state < 0)
        {
            if (c.DefaultState is null) return;
            Enter(c.DefaultState, 0f);
        }
        if (_previous < 0) TakeTransition();

        // The parameters stay as they are now until the events fire: each state's mix holds for the frame.
        var state = c.StateAt(_state);
        var values = Values;
        var mix = state.Motion.Mix(values);
        double from = _time;
        _time += StepOf(state, mix, dt);
        MotionMix previousMix = default;
        if (_previous >= 0)
        {
            var previous = c.StateAt(_previous);
            previousMix = previous.Motion.Mix(values);
            _previousTime += StepOf(previous, previousMix, dt);
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeDuration) _previous = -1;
        }
        if (pose is not null) ApplyPose(pose, state, mix, previousMix);
        FireEvents(state, mix.EventClip, from, _time);
    }

    // Spans throughout: this runs for every figure every frame, and a foreach over the read-only
    // lists would allocate an enumerator each time.
    private void TakeTransition()
    {
        if (_settled && _time < _settledUntil) return;
        _settledUntil = double.PositiveInfinity;
        var current = controller!.StateAt(_state);
        foreach (var t in controller.AnyStateSpan)
            if (t.Destination != current && TryTake(t)) return;
        foreach (var t in current.TransitionSpan)
            if (TryTake(t)) return;
        _settled = true;
    }

    private bool TryTake(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && _time < exit)
        {
            _settledUntil = Math.Min(_settledUntil, exit);
            return false;
        }
        var conditions = t.ConditionSpan;
        var values = Values;
        foreach (var condition in conditions)
            if (!condition.Holds(values[condition.ParameterIndex])) return false;
        foreach (var condition in conditions)
        {
            int parameter = condition.ParameterIndex;
            if (controller!.TypeAt(parameter) == AnimatorParameterType.Trigger) values[parameter] = 0;
        }
        Enter(t.Destination, t.Duration);
        return true;
    }

    private void Enter(AnimatorState state, float fade)
    {
        _settled = false;
        if (fade > 0 && _state >= 0)
        {
            _previous = _state;
            _previousTime = _time;
            _fadeElapsed = 0;
            _fadeDuration = fade;
        }
        else
        {
            _previous = -1;
        }
        _state = state.Index;
        _time = state.CycleOffsetParameter >= 0 ? Values[state.CycleOffsetParameter] : 0;
    }

    /// <summary>Normalized time one frame adds: seconds times rate over the cycle's length.</summary>
    private double StepOf(AnimatorState state, in MotionMix mix, float dt)
    {
        float rate = state.Speed * speed * (state.SpeedParameter >= 0 ? Values[state.SpeedParameter] : 1f);
        float length = mix.CycleLength;
        return length > 0 ? dt * rate / length : 0;
    }

    /// <summary>Poses the parts: the state's mix, cross-faded from the previous state's while a fade runs.</summary>
    private void ApplyPose(PoseBuffer pose, AnimatorState state, in MotionMix mix, in MotionMix previousMix)
    {
        var c = controller!;
        pose.Reset(c);
        float w = _previous >= 0 && _fadeDuration > 0 ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;
        if (_previous >= 0) previousMix.Sample(Phase(c.StateAt(_previous), _previousTime), 1 - w, pose);
        mix.Sample(Phase(state, _time), w, pose);
        var rotation = pose.Rotation;
        var position = pose.Position;
        var turned = pose.Turned;
        var limbs = _limbs;
        // Worked out first, and only then put on the parts: the parts lie apart in memory, and a
        // short loop that only writes them lets the processor fetch all of them at once.
        for (int i = 0; i < limbs.Length; i++)
        {
            ref var limb = ref limbs[i];
            var turn = rotation[i];
            if (turn == limb.PosedTurn) continue;
            limb.PosedTurn = turn;
            turned[i] = (true, limb.RestRotation * Turn(turn));
        }
        for (int i = 0; i < limbs.Length; i++)
        {
            ref var limb = ref limbs[i];
            var part = limb.Part;
            if (part is null) continue;
            // A part something else moved since it was posed (a script, a controller put back to
            // rest) is posed afresh; otherwise only what changed is written.
            bool moved = part.Version != limb.PosedVersion;
            if (turned[i].Changed) part.localRotation = turned[i].Rotation;
            else if (moved) part.localRotation = limb.RestRotation * Turn(limb.PosedTurn);
            var offset = position[i];
            if (moved || offset != limb.PosedOffset)
            {
                part.localPosition = limb.RestPosition + offset;
                limb.PosedOffset = offset;
            }
            limb.PosedVersion = part.Version;
        }
    }

    // Most limbs swing about one axis: that turn takes one sine and cosine instead of three, and
    // is the rotation the general case gives when the other two angles are zero.
    private static Quaternion Turn(Vector3 degrees)
    {
        if (degrees.Y != 0 || degrees.Z != 0) return MathUtil.FromEuler(degrees);
        var (sin, cos) = MathF.SinCos(degrees.X * MathUtil.Deg2Rad * 0.5f);
        return new Quaternion(sin, 0, 0, cos);
    }

    // ---- fetching ahead: the system hints each stage a few figures before it plays them ----

    // At least what an animator takes in memory, and an array's header.
    private const int AnimatorBytes = 192, ArrayHeaderBytes = 16;

    /// <summary>
    /// Starts fetching an animator's own fields (see <see cref="MemoryHint"/>): for the system's
    /// posing, and for components that read their animator first (<see cref="IFetchAhead"/>).
    /// Static, so that the call itself does not read the animator to test it for null (a wait on
    /// the very memory being hinted).
    /// </summary>
    public static void Fetch(Animator? animator) => MemoryHint.Fetch(animator, AnimatorBytes);

    internal void FetchLimbs()
    {
        // The size kept here: reading the array's own length would wait on the array.
        MemoryHint.Fetch(_limbs, _limbBytes);
        MemoryHint.Fetch(transform);
    }

    internal void FetchParts()
    {
        foreach (ref readonly var limb in _limbs.AsSpan()) MemoryHint.Fetch(limb.Part);
    }

    // Looping motions need only the fraction of the cycle, which keeps float precision after long play.
    private static float Phase(AnimatorState state, double t) =>
        state.Motion.Loop ? (float)(t - Math.Floor(t)) : (float)Math.Clamp(t, 0, 1);

    /// <summary>
    /// Fires each event whose place in the played stretch [from, to) was reached, once per cycle
    /// crossed; a clip that does not loop fires its events at most once, its last moment included.
    /// </summary>
    private void FireEvents(AnimatorState state, AnimationClip clip, double from, double to)
    {
        if (!clip.HasEvents) return;
        double lo = Math.Min(from, to), hi = Math.Max(from, to);
        bool loop = state.Motion.Loop;
        if (!loop)
        {
            lo = Math.Clamp(lo, 0, 1);
            hi = Math.Clamp(hi, 0, 1);
        }
        if (hi <= lo) return;
        bool endIncluded = !loop && hi >= 1;
        long first = loop ? (long)Math.Floor(lo) : 0, last = loop ? (long)Math.Floor(hi) : 0;
        var events = clip.Events;
        for (long cycle = first; cycle <= last; cycle++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                double at = cycle + e.Time / clip.Length;
                if (at < lo || at > hi || (at == hi && !endIncluded)) continue;
                Fire(clip, e.FunctionName);
                if (!isActiveAndEnabled) return;
            }
        }
    }

    /// <summary>Calls the method on every enabled component of this object that has it; failures are logged, not thrown.</summary>
    private void Fire(AnimationClip clip, string function)
    {
        bool received = false;
        foreach (var component in gameObject.Components.ToArray())
        {
            if (component.IsDestroyed || !component.enabled) continue;
            var method = Scheduler.FindParameterlessMethod(component.GetType(), function);
            if (method is null) continue;
            received = true;
            World.Lifecycle.Guard(component, function, () => method.Invoke(component, null));
        }
        if (received || _reportedEvents.Contains(function)) return;
        _reportedEvents.Add(function);
        Log.Error($"{name}: animation event \"{function}\" of clip \"{clip.Name}\" has no receiver");
    }

    [System.Runtime.CompilerServices.InlineArray(InlineValueCount)]
    private struct InlineValues
    {
        private float _first;
    }

    /// <summary>
    /// A part the controller moves, its rest pose, the turn and offset it was last given and the
    /// part's version after that: a part whose turn and offset stay the same (a limb the playing
    /// clips do not move) and that nothing else moved is not written again. Kept together, in
    /// one cache line per part, so that posing a figure reads one array.
    /// </summary>
    private struct Limb
    {
        public Transform? Part;
        public Quaternion RestRotation;
        public Vector3 RestPosition;
        public Vector3 PosedTurn;
        public Vector3 PosedOffset;
        public int PosedVersion;
    }
}
