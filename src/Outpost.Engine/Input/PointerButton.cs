namespace Outpost.Engine.Input;

public enum PointerButton
{
    /// <summary>The left mouse button or a touch.</summary>
    Primary,
    Secondary,
    Middle,
}
