using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using static Outpost.Engine.Tests.Support.PhysicsScene;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Physics;

/// <summary>
/// What code changes between steps without moving anything (a size, a trigger flag, a layer,
/// a child's own place) is picked up by the next step: the step does not look at every volume
/// for it, the changes report themselves.
/// </summary>
public class ChangesBetweenStepsTests
{
    private const int FarLayer = 9;

    public static TheoryData<string, bool, string[]> Changes => new()
    {
        { "grow the zone", false, ["trigger-enter:walker"] },
        { "grow the zone", true, ["trigger-enter:walker"] },
        { "shrink the zone", true, ["trigger-enter:walker", "trigger-exit:walker"] },
        { "walker leaves the zone's layers", false, ["trigger-enter:walker", "trigger-exit:walker"] },
        { "zone excludes the walker's layer", false, ["trigger-enter:walker", "trigger-exit:walker"] },
        { "zone turns solid", false, ["trigger-enter:walker", "trigger-exit:walker"] },
        { "zone slides along its holder", false, ["trigger-enter:walker", "trigger-exit:walker"] },
        { "zone slides along its holder", true, ["trigger-enter:walker", "trigger-exit:walker"] },
        { "holder and zone move together", true, ["trigger-enter:walker", "trigger-exit:walker", "trigger-enter:walker", "trigger-exit:walker"] },
    };

    /// <summary>The zone is a trigger sphere on a child of a holder, which is a rigid body or not.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_made_by_code_between_steps_reaches_the_trigger_pass(string change, bool holderIsBody, string[] expected)
    {
        var w = NewWorld();
        w.GetSystem<PhysicsSystem>().IgnoreLayerCollision(0, FarLayer);
        var holder = new GameObject(w, "holder");
        if (holderIsBody) Body(holder, kinematic: true);
        var zoneObject = new GameObject(w, "zone");
        zoneObject.transform.SetParent(holder.transform, false);
        var zone = zoneObject.AddComponent<SphereCollider>();
        zone.isTrigger = true;
        zone.radius = change == "grow the zone" ? 1f : 3f;
        var zoneLog = zoneObject.AddComponent<ContactRecorder>();
        var walker = Sphere(w, "walker", new Vector3(2.5f, 0, 0), 0.25f);
        Body(walker, kinematic: true);
        w.StepFrames(3);

        switch (change)
        {
            case "grow the zone": zone.radius = 3f; break;
            case "shrink the zone": zone.radius = 1f; break;
            case "walker leaves the zone's layers": walker.layer = FarLayer; break;
            case "zone excludes the walker's layer": zone.excludeLayers = 1; break;
            case "zone turns solid": zone.isTrigger = false; break;
            case "zone slides along its holder": zoneObject.transform.localPosition = new Vector3(-10, 0, 0); break;
            default:
                holder.transform.position = new Vector3(0, 0, 5);
                w.StepFrames(3);
                zoneObject.transform.localPosition = new Vector3(0, 0, -5);
                w.StepFrames(3);
                holder.transform.position = new Vector3(0, 0, 10);
                break;
        }
        w.StepFrames(3);

        Assert.Equal(expected, zoneLog.Lines);
    }
}
