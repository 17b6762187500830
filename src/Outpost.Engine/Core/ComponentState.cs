namespace Outpost.Engine.Core;

/// <summary>
/// Where a component is in its life, one state at a time (the hooks themselves, in order, are on
/// <see cref="Component"/>). A component moves forward through Created, Awake and Starting to
/// Running; disabling it (or its object leaving the active hierarchy) moves it back from Starting
/// to Awake or from Running to Suspended, and enabling it again moves it forward once more.
/// Removal ends every state in Destroyed.
/// <code>
/// Created ─Awake→ Awake ─OnEnable→ Starting ─Start→ Running ─OnDisable→ Suspended
///                   ↑ ───OnDisable───┘                 ↑ ────OnEnable─────┘
/// any ─(OnDisable, OnDestroy)→ Destroyed
/// </code>
/// </summary>
internal enum ComponentState
{
    /// <summary>
    /// Attached to an object that has not been active in the hierarchy since (a template's part,
    /// a scene not yet activated, an inactive parent). No hook has run; removing it now runs none.
    /// </summary>
    Created,

    /// <summary>
    /// Awake ran, but the component is not live: it is disabled or its object is inactive, and it
    /// has never been enabled since. Start waits for the first OnEnable. Removal runs OnDestroy.
    /// </summary>
    Awake,

    /// <summary>
    /// Live (enabled, on an object active in the hierarchy): OnEnable ran and Start is due at the
    /// start of the next frame's update step. It gets no FixedUpdate, Update or LateUpdate yet,
    /// but it does get the hooks that go to every live component (application pause and quit).
    /// A component with neither a Start nor a per-frame hook of its own skips this state: nothing
    /// it does would tell the two apart.
    /// </summary>
    Starting,

    /// <summary>Live and Start ran: it gets every per-frame hook and the physics callbacks.</summary>
    Running,

    /// <summary>
    /// Start ran, then the component was disabled or its object left the active hierarchy
    /// (OnDisable ran); its routines stopped. Enabling it runs OnEnable and returns it to Running
    /// without another Start.
    /// </summary>
    Suspended,

    /// <summary>
    /// Removed at the end of a frame: OnDisable ran if it was live, OnDestroy if Awake had run.
    /// It compares equal to null and never runs a hook again.
    /// </summary>
    Destroyed,
}
