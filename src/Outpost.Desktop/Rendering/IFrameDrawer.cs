using Outpost.Engine.Core;

namespace Outpost.Desktop.Rendering;

/// <summary>One layer of what the window shows each frame (the 3D world, then the UI), drawn in order.</summary>
internal interface IFrameDrawer
{
    void Draw(World world);
}
