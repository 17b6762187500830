using Outpost.Engine.Core;

namespace Outpost.Engine.Hosting;

/// <summary>
/// Runs a world without a window or sound: a fixed clock of 1/60 s per frame, as fast as the CPU
/// goes, so that a run is the same on every machine for the same seed.
/// </summary>
public sealed class HeadlessHost(World world)
{
    public const float FrameTime = 1f / 60f;

    public World World { get; } = world;

    /// <summary>Runs frames until the world asks to quit or <paramref name="maxFrames"/> ran (null: no limit), then the quit hooks.</summary>
    public void Run(long? maxFrames)
    {
        for (long i = 0; maxFrames is null || i < maxFrames; i++)
        {
            World.Step(FrameTime);
            if (World.QuitRequested) break;
        }
        World.RunQuitHooks();
    }
}
