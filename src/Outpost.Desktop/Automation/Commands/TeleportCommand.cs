using System.Text.Json.Nodes;
using Outpost.Desktop.Automation.Values;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;

namespace Outpost.Desktop.Automation.Commands;

/// <summary>
/// <c>teleport X Z</c>: puts the main character at (X, ground height, Z) (<see cref="GroundHeight"/>)
/// and answers <c>position</c>. Its body is moved with it and stopped, so the physics step does
/// not pull it back or carry an old speed along, and a path agent on it is placed anew. A debug
/// command: it exists only in the protocol.
/// </summary>
internal sealed class TeleportCommand : IAutomationCommand
{
    public string Name => "teleport";

    public string Usage => "teleport X Z";

    public void Run(CommandContext context, CommandArgs args, JsonObject answer)
    {
        args.Expect(2);
        float x = args.Number(0, "X"), z = args.Number(1, "Z");
        var world = context.World;
        var survivor = MainCharacter.Require(world, Name);
        var place = new Vector3(x, GroundHeight.At(world, x, z), z);

        if (survivor.GetComponent<Rigidbody>() is { } body)
        {
            body.position = place;
            if (!body.isKinematic) body.velocity = Vector3.Zero;
        }
        else
        {
            survivor.transform.position = place;
        }
        if (survivor.GetComponent<NavMeshAgent>() is { enabled: true } agent) agent.Warp(place);

        answer["position"] = new ValueWriter(context.Paths()).Write(survivor.transform.position);
    }
}
