namespace Outpost.Engine.Physics;

/// <summary>The callbacks of a physics step, in the order they are delivered: exits before enters.</summary>
internal enum ContactEventKind
{
    TriggerExit,
    CollisionExit,
    TriggerEnter,
    CollisionEnter,
}
