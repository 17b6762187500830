using Outpost.Engine.Core;

namespace Outpost.Engine.Input;

/// <summary>
/// Holds the world's <see cref="InputState"/> and its joysticks by name. Joysticks read the input
/// in the early update, before Start and Update, so the frame's rules see this frame's stick;
/// a UI system that claims pointer presses must run its early update first (a lower Order).
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly List<Joystick> _joysticks = [];
    private readonly List<Joystick> _frame = [];

    public InputState State { get; } = new();

    public override int Order => 50;

    /// <summary>The first enabled joystick of that name, or null.</summary>
    public Joystick? Find(string name) => _joysticks.FirstOrDefault(j => j.joystickName == name);

    internal void Register(Joystick joystick)
    {
        if (!_joysticks.Contains(joystick)) _joysticks.Add(joystick);
    }

    internal void Unregister(Joystick joystick) => _joysticks.Remove(joystick);

    public override void EarlyUpdate()
    {
        _frame.Clear();
        _frame.AddRange(_joysticks);
        foreach (var j in _frame) World.Lifecycle.Guard(j, "input", () => j.Read(State));
    }

    public override void EndOfFrame() => State.EndFrame();
}
