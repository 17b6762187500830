/*
 * Asker requests Late from inside FixedStep, so a system is added while a frame is under way. Late
 * must still get its Update in that same frame, hence three updates after three frames.
 */
using Outpost.Engine.Core;

namespace Outpost.Engine.Tests.Core;

public class SystemTests
{
    private sealed class Asker : EngineSystem
    {
        public override void FixedStep(float dt) => World.GetSystem<Late>();
    }

    private sealed class Late : EngineSystem
    {
        public int Updates;

        public override void Update() => Updates++;
    }

    [Fact]
    public void A_system_first_asked_for_during_a_phase_joins_without_breaking_the_frame()
    {
        var w = new World(1);
        w.Log.EchoToStdErr = false;
        w.GetSystem<Asker>();

        w.StepFrames(3);

        Assert.Equal(0, w.Log.ErrorCount);
        Assert.Equal(3, w.GetSystem<Late>().Updates);
    }
}
