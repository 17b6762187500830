using Outpost.Content.Templates;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Content.Templates.Weapons;

/// <summary>
/// The models held in the survivor's hand, one per hand weapon of the item table, each with its
/// weapon data. A model runs along its +Y axis out of the fist: a wooden club, a longer iron bar
/// with a taped grip, and a dark pistol whose child 1 is the muzzle flash.
/// </summary>
public static class HandWeaponTemplates
{
    /// <summary>The animation flags of the survivor's melee swing and pistol shot.</summary>
    public const string MeleeFlag = "NormalAttack";
    public const string PistolFlag = "PistolAttack";

    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Steel = new(0.62f, 0.65f, 0.7f);
    private static readonly Color Tape = new(0.15f, 0.15f, 0.18f);
    private static readonly Color Gunmetal = new(0.2f, 0.21f, 0.24f);

    private static readonly Lazy<Mesh> Club = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0, -0.08f, 0), 0.035f, 0.055f, 0.8f, 6, Wood)
        .Build("weapon-bar1"));

    private static readonly Lazy<Mesh> IronBar = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0, -0.1f, 0), 0.03f, 0.03f, 1.0f, 6, Steel)
        .Cylinder(new Vector3(0, -0.1f, 0), 0.04f, 0.04f, 0.22f, 6, Tape)
        .Box(new Vector3(0.04f, 0.88f, 0), new Vector3(0.1f, 0.05f, 0.05f), Steel)
        .Build("weapon-bar2"));

    private static readonly Lazy<Mesh> PistolBody = new(() => new MeshBuilder()
        .Box(new Vector3(0, 0.1f, 0.04f), new Vector3(0.05f, 0.26f, 0.07f), Gunmetal)
        .Box(new Vector3(0, -0.02f, -0.02f), new Vector3(0.045f, 0.07f, 0.14f), Gunmetal)
        .Build("weapon-pistol"));

    /// <summary>The hand-weapon table: item kind to model template.</summary>
    public static PlaceItemSO Build(World world) => TemplateCache.Get(world, nameof(HandWeaponTemplates), () => new PlaceItemSO
    {
        PlaceItem = new SerializableDictionary<ItemEnum, GameObject>(
        [
            new(ItemEnum.Bar1, Weapon(world, "Bar1", Club.Value, baseDamage: 15, range: 2.5f, MeleeFlag, ItemEnum.None)),
            new(ItemEnum.Bar2, Weapon(world, "Bar2", IronBar.Value, baseDamage: 25, range: 2.5f, MeleeFlag, ItemEnum.None)),
            new(ItemEnum.Pistol, Pistol(world)),
        ]),
    });

    private static GameObject Pistol(World world)
    {
        var pistol = Weapon(world, "Pistol", PistolBody.Value, baseDamage: 20, range: 6f, PistolFlag, ItemEnum.PistolBullet);
        var flash = TemplatePart.Add(world, pistol, "MuzzleFlash", mesh: null);
        flash.transform.localPosition = new Vector3(0, 0.3f, 0.04f);
        var sparks = flash.AddComponent<ParticleEmitter>().UsePreset(ParticleEffect.MuzzleFlash);
        // It stays on the pistol for every shot.
        sparks.playOnAwake = false;
        sparks.destroyWhenDone = false;
        // The barrel runs along the model's up axis.
        sparks.direction = Vector3.UnitY;
        return pistol;
    }

    // Child 0 is the model itself; the pistol adds its flash as child 1.
    private static GameObject Weapon(World world, string name, Mesh mesh, int baseDamage, float range, string flag, ItemEnum ammunition)
    {
        var root = world.CreateTemplate(name);
        TemplatePart.Add(world, root, "Mesh", mesh);
        var data = root.AddComponent<CloseWeaponScr>();
        data.WeaponBaseDamage = baseDamage;
        data.myDamageType = ammunition == ItemEnum.None ? DamageType.Blunt : DamageType.Pierce;
        data.AttackRange = range;
        data.AttackAnim = flag;
        data.costBullet = ammunition;
        return root;
    }
}
