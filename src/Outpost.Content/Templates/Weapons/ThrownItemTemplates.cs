using Outpost.Content.Templates;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Content.Templates.Weapons;

/// <summary>
/// The thrown items of the item table: a grey rock (hits what is around where it lands), a green
/// hand grenade and a fire bottle (both blow up; the bottle also sets grass alight). Each flies as
/// a small physics body that passes through the survivor; child 0 is the model, child 1 a grenade's blast.
/// </summary>
public static class ThrownItemTemplates
{
    private static readonly Color RockGrey = new(0.5f, 0.5f, 0.48f);
    private static readonly Color GrenadeGreen = new(0.25f, 0.38f, 0.18f);
    private static readonly Color Pin = new(0.75f, 0.75f, 0.7f);
    private static readonly Color Glass = new(0.45f, 0.7f, 0.35f, 0.85f);
    private static readonly Color Rag = new(0.95f, 0.55f, 0.15f);

    private static readonly Lazy<Mesh> RockMesh = new(() => new MeshBuilder()
        .Sphere(Vector3.Zero, 0.12f, RockGrey, rings: 3, segments: 5, scale: new Vector3(1.1f, 0.8f, 1))
        .Build("throw-rock"));

    private static readonly Lazy<Mesh> GrenadeMesh = new(() => new MeshBuilder()
        .Sphere(Vector3.Zero, 0.09f, GrenadeGreen, scale: new Vector3(1, 1.25f, 1))
        .Cylinder(new Vector3(0, 0.1f, 0), 0.03f, 0.03f, 0.05f, 6, Pin)
        .Build("throw-grenade"));

    private static readonly Lazy<Mesh> BottleMesh = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0, -0.12f, 0), 0.06f, 0.06f, 0.16f, 8, Glass)
        .Cylinder(new Vector3(0, 0.04f, 0), 0.06f, 0.02f, 0.1f, 8, Glass)
        .Cylinder(new Vector3(0, 0.14f, 0), 0.025f, 0.01f, 0.08f, 5, Rag)
        .Build("throw-bottle"));

    /// <summary>The thrown-item table: item kind to template.</summary>
    public static PlaceItemSO Build(World world) => TemplateCache.Get(world, nameof(ThrownItemTemplates), () => new PlaceItemSO
    {
        PlaceItem = new SerializableDictionary<ItemEnum, GameObject>(
        [
            new(ItemEnum.ThrowRock, Thrown(world, "ThrowRock", RockMesh.Value, ThrowDamage.Rock, range: 1.5f, blows: false)),
            new(ItemEnum.Granade1, Thrown(world, "Granade1", GrenadeMesh.Value, ThrowDamage.Grenade, range: 4f, blows: true)),
            new(ItemEnum.Granade2, FireBottle(world)),
        ]),
    });

    private static GameObject FireBottle(World world)
    {
        var bottle = Thrown(world, "Granade2", BottleMesh.Value, ThrowDamage.Grenade, range: 3f, blows: true);
        bottle.tag = CombatTags.FireUp;
        return bottle;
    }

    private static GameObject Thrown(World world, string name, Mesh mesh, int kind, float range, bool blows)
    {
        var root = world.CreateTemplate(name);
        TemplatePart.Add(world, root, "Mesh", mesh);
        if (blows)
        {
            var blast = TemplatePart.Add(world, root, "Blast", mesh: null).AddComponent<ParticleEmitter>().UsePreset(ParticleEffect.Blast);
            // It waits on the item for the impact, and goes with the item.
            blast.playOnAwake = false;
            blast.destroyWhenDone = false;
            // The item goes 0.7 s after impact and its particles with it: the fire and smoke play out by then.
            blast.lifetimeMin = ThrowDamage.GrenadeRemoveDelay * 0.6f;
            blast.lifetimeMax = ThrowDamage.GrenadeRemoveDelay;
        }
        root.AddComponent<Rigidbody>().mass = 0.5f;
        var volume = root.AddComponent<SphereCollider>();
        volume.radius = 0.1f;
        // Thrown from inside the survivor's reach, it must not bump into the thrower.
        volume.excludeLayers = GameLayers.MaskOf(GameLayers.Player);
        var damage = root.AddComponent<ThrowDamage>();
        damage.DamageIndex = kind;
        damage.DamageRange = range;
        return root;
    }
}
