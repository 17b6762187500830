using System.Collections;

namespace Outpost.Engine.Core;

/// <summary>
/// A piece of behaviour attached to a scene object. Override the hooks you need.
///
/// Order of the hooks, as the world calls them:
/// <list type="number">
/// <item><b>Awake</b>: once, when the object is first active in the hierarchy (at once for a
/// component added to an active object; at scene activation for everything a scene builder
/// made, sorted by execution order, including what it made or switched on while preparing the
/// scene as if loaded). Runs even when the component itself is disabled.</item>
/// <item><b>OnEnable</b>: right after Awake, and again each time the component is enabled or its
/// object becomes active in the hierarchy.</item>
/// <item><b>Start</b>: once, at the start of the next frame's update step, before the component's
/// first FixedUpdate or Update, sorted by execution order. Deferred until the component is enabled.</item>
/// <item>Every frame: <b>FixedUpdate</b> for each fixed physics step (none when the time scale
/// is 0), followed by the physics step and its trigger and collision callbacks
/// (<b>OnTriggerEnter/Exit</b>, <b>OnCollisionEnter/Exit</b>); then <b>Update</b>; then the engine
/// systems (navigation, animation and its events, tweens); then delayed calls and timed routines;
/// then <b>LateUpdate</b>.</item>
/// <item><b>OnDisable</b>: when the component is disabled, its object leaves the active
/// hierarchy, or before it is removed. Timed routines of the component stop when its object
/// becomes inactive.</item>
/// <item><b>OnDestroy</b>: at the end of the frame in which the object or component was removed
/// (only if Awake ran). Afterwards the component compares equal to null.</item>
/// <item><b>OnApplicationPause</b> and <b>OnApplicationQuit</b>: when the host loses or regains
/// focus, and once before the program ends, on every enabled component of an active object.</item>
/// </list>
/// An exception thrown in any hook or routine is logged as an error naming the object and stops
/// that step only; the frame goes on. Where a component stands between these hooks is one
/// <see cref="ComponentState"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;
    // An object keeps its transform for life: held here, a component's scripts reach it in one step.
    private Transform? _transform;

    internal ComponentState State;

    // The lifecycle's bookkeeping, not a state: listed in its hook lists until the end of the
    // frame after the component stops being live.
    internal bool Registered;

    /// <summary>Enabled on an active object (OnEnable ran, OnDisable has not run since).</summary>
    internal bool IsLive => State is ComponentState.Starting or ComponentState.Running;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform transform => _transform ?? gameObject.transform;

    public World World => gameObject.World;

    public GameTime Time => World.Time;

    public Log Log => World.Log;

    public GameRandom Random => World.Random;

    public override bool IsDestroyed => State == ComponentState.Destroyed;

    public string name => gameObject.name;

    public string tag => gameObject.tag;

    public bool CompareTag(string value) => gameObject.tag == value;

    /// <summary>Enabled components of active objects receive their hooks; disabling one runs OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || IsDestroyed || !gameObject.activeInHierarchy) return;
            if (value) World.Lifecycle.ActivateComponents([this]);
            else World.Lifecycle.DeactivateComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => IsLive;

    internal void Attach(GameObject owner) => (_gameObject, _transform) = (owner, owner.transform);

    internal void ResetForCopy(GameObject owner)
    {
        (_gameObject, _transform) = (owner, owner.transform);
        State = ComponentState.Created;
        Registered = false;
    }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    // ---- hooks ----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnTriggerExit(Physics.Collider other) { }
    protected virtual void OnCollisionEnter(Physics.Collision collision) { }
    protected virtual void OnCollisionExit(Physics.Collision collision) { }

    // The engine calls the hooks through these, so that subclasses in any assembly override them as plain protected members.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Physics.Collider other) => OnTriggerExit(other);
    internal void CallOnCollisionEnter(Physics.Collision collision) => OnCollisionEnter(collision);
    internal void CallOnCollisionExit(Physics.Collision collision) => OnCollisionExit(collision);

    // ---- components of the same object ----
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    // ---- objects ----
    /// <summary>A deep copy of <paramref name="original"/> at the root of the active scene, or under a parent.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => World.Instantiate(original, parent);

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(original, position, rotation, parent);

    /// <summary>Removes an object or component at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(EngineObject? target, float delay = 0f) => World.Destroy(target, delay);

    public void DontDestroyOnLoad(GameObject target) => World.DontDestroyOnLoad(target);

    // ---- delayed calls by method name ----
    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Invoke(this, methodName, delay, 0f);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="repeatRate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Scheduler.Invoke(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => World.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    // ---- timed routines ----
    /// <summary>
    /// Starts a timed routine: runs it at once up to its first yield, then resumes it between
    /// frames as its yields allow (null: next frame; <see cref="WaitForSeconds"/>: scaled time;
    /// <see cref="WaitForSecondsRealtime"/>: real time; <see cref="WaitUntil"/>: its condition;
    /// another routine or iterator: its end; anything else: an error that stops the routine).
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Scheduler.StartRoutine(this, routine);

    /// <summary>Stops a routine by its handle; a null or finished handle is ignored.</summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World.Scheduler.StopRoutines(this);

    public override string ToString() => IsDestroyed ? "(removed)" : $"{_gameObject?.name} ({GetType().Name})";
}
