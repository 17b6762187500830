using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Passes the mouse to the UI event system once per frame (left and right buttons). It sits in
/// the host's drawer list because that is the host's per-frame hook after the world step; the
/// press is routed at once, and a press on UI is then known to world input through
/// <see cref="UiEventSystem.IsPointerOverUi"/>.
/// </summary>
public sealed class UiPointerFeed : IFrameDrawer
{
    public void Draw(World world)
    {
        var events = UiEventSystem.Of(world);
        var position = Raylib.GetMousePosition();
        events.PointerMove(position);
        for (int button = 0; button < 2; button++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)button)) events.PointerDown(position, button);
            if (Raylib.IsMouseButtonReleased((MouseButton)button)) events.PointerUp(position, button);
        }
    }
}
