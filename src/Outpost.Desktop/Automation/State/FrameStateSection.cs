using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation.State;

/// <summary>Frames completed since the world started.</summary>
internal sealed class FrameStateSection : IStateSection
{
    public string Name => "frame";

    public object? Read(World world) => world.Time.FrameCount;
}
