namespace Outpost.Engine.Physics;

/// <summary>How a force given to a rigid body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one fixed step (divided by mass).</summary>
    Force,

    /// <summary>An acceleration acting for one fixed step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant push (divided by mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
