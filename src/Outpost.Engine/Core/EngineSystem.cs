namespace Outpost.Engine.Core;

/// <summary>
/// A world-wide facility that takes part in the frame (physics, navigation, animation, tweens,
/// input, UI events). One instance per world, made on first use by <see cref="World.GetSystem{T}"/>.
/// Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Before Start and the fixed steps: read input, route pointer events.</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>One fixed step of scaled time, after the components' FixedUpdate.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After the components' Update.</summary>
    public virtual void Update() { }

    /// <summary>After the components' LateUpdate.</summary>
    public virtual void LateUpdate() { }

    /// <summary>After the end-of-frame removals.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>An object tree was removed (already gone).</summary>
    public virtual void ObjectDestroyed(GameObject root) { }
}
