using Outpost.Content.Models;
using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;

namespace Outpost.Content.Templates.Economy;

/// <summary>
/// A cage of iron bars on a wooden floor holding a zombie in a worker's vest. Children: 0 the
/// front gate (it slides out when the zombie is let go), 1 the bars (solid), 2 the floor and
/// roof, 3 the zombie. The stepping-in volume reaches in front of the gate.
/// </summary>
public static class CageTemplate
{
    /// <summary>Units a worker carries before it turns back.</summary>
    public const int WorkerPackLimit = 10;

    /// <summary>A worker's walking speed.</summary>
    public const float WorkerSpeed = 2.2f;

    private const float Width = 1.7f;
    private const float Depth = 1.7f;
    private const float Height = 2.1f;

    private static readonly Color Bars = new(0.25f, 0.26f, 0.3f);
    private static readonly Color Planks = new(0.45f, 0.32f, 0.2f);
    private static readonly Color Warning = new(0.95f, 0.75f, 0.1f);

    public static GameObject Build(World world) => TemplateCache.Get(world, "Cage", () =>
    {
        var cage = world.CreateTemplate("ZombieCage");
        // In front of the gate and a little around the bars: close enough that passing by asks nothing.
        EconomyParts.TriggerBox(cage, new Vector3(Width + 0.8f, 2f, Depth + 1.2f), new Vector3(0, 1f, -0.3f));
        cage.AddComponent<CageZombieScr>().costItem = new ItemClass { ItemType = ItemEnum.Antibiotic, ItemNum = 1 };

        // The gate's parts sit at the front face while the gate object stays at the middle: letting
        // the zombie go slides it half a unit out in front of the cage.
        var gate = EconomyParts.Part(cage, "Gate", BarPanel(Width, Warning));
        EconomyParts.SolidBox(gate, new Vector3(Width, Height, 0.1f), new Vector3(0, 0, -Depth / 2));
        var bars = EconomyParts.Part(cage, "Bars", BarBox());
        EconomyParts.SolidBox(bars, new Vector3(Width, Height, Depth - 0.1f), new Vector3(0, 0, 0.05f));
        EconomyParts.Part(cage, "FloorAndRoof", new MeshBuilder()
            .Box(new Vector3(0, 0.05f, 0), new Vector3(Width + 0.1f, 0.1f, Depth + 0.1f), Planks)
            .Box(new Vector3(0, Height, 0), new Vector3(Width + 0.1f, 0.08f, Depth + 0.1f), Bars)
            .Build("CageFloor"));
        var zombie = Worker(world);
        zombie.transform.SetParent(cage.transform, false);
        zombie.transform.localPosition = new Vector3(0, 0.1f, 0);
        return cage;
    });

    /// <summary>The zombie as it waits in the cage: its agent off until it is let out.</summary>
    private static GameObject Worker(World world)
    {
        var worker = world.CreateTemplate("ZombieWorker");
        worker.tag = WorkPlaceInfo.WorkerTag;
        var body = worker.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.freezeRotation = true;
        // A volume that only senses: the tree's and the warehouse's volumes see it arrive, but it
        // never shoves the survivor out of its way (agents keep apart from each other on their own).
        var capsule = worker.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0, 0.9f, 0);
        var agent = worker.AddComponent<NavMeshAgent>();
        agent.speed = WorkerSpeed;
        agent.radius = 0.35f;
        agent.stoppingDistance = 0.3f;
        agent.angularSpeed = 360f;
        agent.enabled = false;
        var behaviour = worker.AddComponent<WorkerBehScr>();
        behaviour.WorkerPackLimit = WorkerPackLimit;
        CharacterModels.BuildWorker(world, worker);
        var relay = worker.AddComponent<ZombieController>();
        var pile = EconomyParts.Part(worker, "ResourceStack", null, new Vector3(0, 0.9f, -0.42f));
        InventorySceneParts.AddGoodsPile(world, pile);
        relay.resourceStack = pile;
        // It faces out of the cage, the way it will walk.
        worker.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return worker;
    }

    private static Mesh BarPanel(float width, Color band)
    {
        var b = new MeshBuilder();
        for (float x = -width / 2 + 0.1f; x <= width / 2 - 0.05f; x += 0.25f)
            b.Cylinder(new Vector3(x, 0.1f, -Depth / 2), 0.03f, 0.03f, Height - 0.1f, 5, Bars);
        return b.Box(new Vector3(0, 1.1f, -Depth / 2), new Vector3(width, 0.12f, 0.06f), band).Build("CageGate");
    }

    private static Mesh BarBox()
    {
        var b = new MeshBuilder();
        for (float t = -0.75f; t <= 0.76f; t += 0.25f)
        {
            b.Cylinder(new Vector3(-Width / 2, 0.1f, t), 0.03f, 0.03f, Height - 0.1f, 5, Bars);
            b.Cylinder(new Vector3(Width / 2, 0.1f, t), 0.03f, 0.03f, Height - 0.1f, 5, Bars);
            b.Cylinder(new Vector3(t, 0.1f, Depth / 2), 0.03f, 0.03f, Height - 0.1f, 5, Bars);
        }
        return b.Build("CageBars");
    }
}
