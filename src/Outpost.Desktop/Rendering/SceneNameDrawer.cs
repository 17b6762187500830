using Outpost.Engine.Core;
using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>Shows the active scene's name: the first picture of the window, before real drawing exists.</summary>
internal sealed class SceneNameDrawer : IFrameDrawer
{
    public void Draw(World world)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(40, 52, 64, 255));
        string text = world.SceneManager.ActiveScene.Name;
        int size = 40;
        int w = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (Raylib.GetScreenWidth() - w) / 2, Raylib.GetScreenHeight() / 2 - size / 2, size, Raylib_cs.Color.RayWhite);
    }
}
