namespace Outpost.Engine.Animation;

/// <summary>
/// The definition an <see cref="Animator"/> plays: parameters, states with their motions and
/// transitions, and transitions from any state. An asset: build it once, share it between every
/// object of a kind, and do not change it after animators started using it.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = [];
    private readonly List<AnimatorState> _states = [];
    // An array, grown while the controller is built: every figure reads it every frame.
    private AnimatorTransition[] _anyState = [];
    // By parameter: whether some transition's condition reads it.
    private bool[] _tested = [];
    private readonly List<string> _partPaths = [];
    private readonly Dictionary<string, int> _partIndex = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>A state by its index, without going through the read-only list (every figure, every frame).</summary>
    internal AnimatorState StateAt(int index) => _states[index];

    /// <summary>The type of a parameter by its index, as <see cref="StateAt"/>.</summary>
    internal AnimatorParameterType TypeAt(int index) => _parameters[index].Type;

    /// <summary>Transitions tested before those of the current state, from whatever state plays (never into itself).</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    internal ReadOnlySpan<AnimatorTransition> AnyStateSpan => _anyState;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Paths of every part that some clip moves.</summary>
    public IReadOnlyList<string> PartPaths => _partPaths;

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) => AddParameter(parameter, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger, 0);

    public AnimatorState AddState(string stateName, Motion motion)
    {
        if (_states.Any(s => s.Name == stateName)) throw new ArgumentException($"controller \"{Name}\" already has a state \"{stateName}\"");
        if (motion is BlendTree1D tree) tree.BindTo(this, FloatIndex(tree.Parameter));
        foreach (var track in motion.Clips.SelectMany(c => c.Tracks))
        {
            if (_partIndex.ContainsKey(track.Path)) continue;
            _partIndex[track.Path] = _partPaths.Count;
            _partPaths.Add(track.Path);
        }
        var state = new AnimatorState(this, _states.Count, stateName, motion);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.1f)
    {
        var t = new AnimatorTransition(this, destination, duration);
        _anyState = [.. _anyState, t];
        return t;
    }

    public AnimatorState? FindState(string stateName) => _states.FirstOrDefault(s => s.Name == stateName);

    /// <summary>Index of a parameter, or -1 when the controller has none of that name.</summary>
    public int IndexOf(string parameter) => _parameterIndex.GetValueOrDefault(parameter, -1);

    internal int PartIndex(string path) => _partIndex[path];

    /// <summary>Whether a condition of some transition tests the parameter at this index.</summary>
    internal bool IsTested(int parameter) => _tested[parameter];

    internal void NoteTested(int parameter) => _tested[parameter] = true;

    internal int FloatIndex(string parameter)
    {
        int index = IndexOf(parameter);
        if (index < 0 || _parameters[index].Type != AnimatorParameterType.Float)
            throw new ArgumentException($"controller \"{Name}\" has no float parameter \"{parameter}\"");
        return index;
    }

    private AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue)
    {
        if (_parameterIndex.ContainsKey(parameter)) throw new ArgumentException($"controller \"{Name}\" already has a parameter \"{parameter}\"");
        _parameterIndex[parameter] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(parameter, type, defaultValue));
        _tested = [.. _tested, false];
        return this;
    }
}
