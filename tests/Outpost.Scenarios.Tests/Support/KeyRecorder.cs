using Outpost.Engine.Core;
using Outpost.Engine.Input;

namespace Outpost.Scenarios.Tests.Support;

/// <summary>Writes down, frame by frame, what the rules see of one key.</summary>
public sealed class KeyRecorder : Component
{
    public string key = "Escape";
    public readonly List<string> frames = [];

    protected override void Update()
    {
        var input = InputState.Of(World);
        frames.Add((input.WasKeyPressed(key) ? "pressed " : "") + (input.IsKeyHeld(key) ? "held" : "up") + (input.WasKeyReleased(key) ? " released" : ""));
    }
}
