using Outpost.Engine.Core;
using Outpost.Engine.Input;

namespace Outpost.Scenarios.Tests.Support;

/// <summary>
/// Moves its object the way the game's movement reads the joystick: (h, v) is the world
/// direction (x, z), any deflection walks at full speed. Stands in for the survivor's movement
/// where a test needs one that does not change with the game's balance.
/// </summary>
public sealed class StickWalker : Component
{
    public float speed = 4;
    public readonly List<Vector2> seen = [];

    protected override void Update()
    {
        var stick = Joysticks.Get(World, Joysticks.Main);
        var axes = stick?.Direction ?? Vector2.Zero;
        seen.Add(axes);
        var d = new Vector3(axes.X, 0, axes.Y);
        if (d.Length() <= 1e-5f) return;
        transform.position += Vector3.Normalize(d) * speed * World.Time.DeltaTime;
    }
}
