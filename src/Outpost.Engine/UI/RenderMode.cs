namespace Outpost.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the 3D view, sized to the window from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>A flat panel placed in the world by its object's transform, facing the screen.</summary>
    WorldSpace,
}
