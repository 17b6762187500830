using System.Collections.Concurrent;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Content.Models;

/// <summary>
/// Builds the parts of a low-poly humanoid (hips, torso, head, two arms, two legs, an empty
/// right hand) as child objects with their own meshes, so that clips can turn each limb about
/// its joint: limbs hang from pivots at the shoulders and hips. The figure faces +Z and stands
/// on y = 0 of the object it is built on.
/// </summary>
internal static class HumanoidRig
{
    private const float HipHeight = 0.95f;
    private const float ShoulderHeight = 0.5f;
    private const float ShoulderWidth = 0.29f;
    private const float ArmLength = 0.58f;

    private static readonly ConcurrentDictionary<object, Mesh> Meshes = new();

    // The swatches of each part's mesh: the colours of the look that the mesh leaves open.
    private static readonly Paint Swatch1 = Paint.FromSwatch(1), Swatch2 = Paint.FromSwatch(2), Swatch3 = Paint.FromSwatch(3);

    /// <summary>Adds the "Model" child with every part under <paramref name="owner"/>; returns the model root.</summary>
    public static GameObject Build(World world, GameObject owner, RigLook look)
    {
        var model = Part(world, owner.transform, "Model", Vector3.Zero);
        model.transform.localScale = new Vector3(look.Scale);
        var hips = Part(world, model.transform, "Hips", new Vector3(0, HipHeight, 0));
        // Bulk stretches the chest (its depth less) and the arms' thickness, rips and fists with
        // them: a stretch of the mesh, not of the parts hung on it, so every build shares meshes.
        var torso = Limb(world, hips.transform, "Torso", Vector3.Zero,
            MeshOf(new TorsoShape(look.Torn, look.Pack), "humanoid-torso", Torso, TorsoShadow),
            Swatches.Of(look.Shirt, look.Skin, Color.Lerp(look.Shirt, Color.white, 0.3f)), new Vector3(look.Bulk, 1, MathF.Sqrt(look.Bulk)));
        torso.transform.localRotation = MathUtil.FromEuler(new Vector3(look.Hunch, 0, 0));
        var head = Limb(world, torso.transform, "Head", new Vector3(0, 0.72f, 0),
            MeshOf(new HeadShape(look.Helmet is not null), "humanoid-head", Head, HeadShadow), Swatches.Of(look.Skin, look.Eyes, look.Helmet ?? look.Hair), Vector3.One);
        head.transform.localRotation = MathUtil.FromEuler(new Vector3(-look.Hunch * 0.6f, 0, 0));
        float shoulder = ShoulderWidth * look.Bulk;
        var arm = MeshOf(new ArmShape(look.Torn), "humanoid-arm", Arm, ArmShadow);
        var armColours = Swatches.Of(look.Shirt, look.Skin);
        var armBulk = new Vector3(look.Bulk, 1, look.Bulk);
        Limb(world, torso.transform, "ArmL", new Vector3(-shoulder, ShoulderHeight, 0), arm, armColours, armBulk);
        var armR = Limb(world, torso.transform, "ArmR", new Vector3(shoulder, ShoulderHeight, 0), arm, armColours, armBulk);
        var hand = Part(world, armR.transform, "HandR", new Vector3(0, -ArmLength, 0.02f));
        // Turned so that a model's +Y runs forward out of the fist while the arm hangs.
        Part(world, hand.transform, "WeaponSlot", Vector3.Zero).transform.localRotation = MathUtil.FromEuler(new Vector3(90, 0, 0));
        Part(world, hand.transform, "RightHandSlot", Vector3.Zero);
        var leg = MeshOf(new LegShape(look.Torn), "humanoid-leg", Leg, LegShadow);
        var legColours = Swatches.Of(look.Pants, look.Skin, look.Shoes);
        Limb(world, hips.transform, "LegL", new Vector3(-0.11f, 0, 0), leg, legColours, Vector3.One);
        Limb(world, hips.transform, "LegR", new Vector3(0.11f, 0, 0), leg, legColours, Vector3.One);
        return model;
    }

    private static GameObject Part(World world, Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        return go;
    }

    private static GameObject Limb(World world, Transform parent, string name, Vector3 position, Mesh mesh, Swatches colours, Vector3 stretch)
    {
        var go = Part(world, parent, name, position);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.swatches = colours;
        renderer.meshScale = stretch;
        return go;
    }

    // A part's mesh is built from what shapes it alone: size, hunch and bulk are the parts'
    // placement, and the colours of skin, clothes, eyes, hair and helmet their swatches, numbered
    // as Build gives them. Looks that differ only in those share meshes, so a crowd of every
    // strength is drawn in a few batches.
    // Each comes with its shadow caster: the part's main blocks, without the patches, eyes and
    // hair that lie on them.
    private static Mesh MeshOf<TShape>(TShape shape, string name, Action<MeshBuilder, TShape> build, Action<MeshBuilder, TShape> shadow)
        where TShape : struct =>
        Meshes.GetOrAdd(shape, _ =>
        {
            var caster = new MeshBuilder();
            shadow(caster, shape);
            var b = new MeshBuilder();
            build(b, shape);
            return b.Build(name, caster.Build(name + "-shadow"));
        });

    private readonly record struct TorsoShape(bool Torn, Color? Pack);

    private readonly record struct HeadShape(bool Helmet);

    private readonly record struct ArmShape(bool Torn);

    private readonly record struct LegShape(bool Torn);

    private static void Torso(MeshBuilder b, TorsoShape l)
    {
        Paint shirt = Swatch1, skin = Swatch2, zip = Swatch3;
        b.Box(TorsoCenter, TorsoSize, shirt);
        if (l.Torn)
        {
            // Rips: skin showing through the shirt at the belly, the chest and a flank.
            const float front = 0.137f;
            b.BoxFace(new Vector3(0.07f, 0.16f, front), new Vector3(0.16f, 0.12f, 0.01f), Vector3.UnitZ, skin);
            b.BoxFace(new Vector3(-0.1f, 0.4f, front), new Vector3(0.1f, 0.08f, 0.01f), Vector3.UnitZ, skin);
            b.BoxFace(new Vector3(0.232f, 0.3f, 0), new Vector3(0.01f, 0.14f, 0.12f), Vector3.UnitX, skin);
            b.BoxFace(new Vector3(-0.12f, 0.52f, -front), new Vector3(0.14f, 0.1f, 0.01f), -Vector3.UnitZ, skin.Shaded(0.8f));
        }
        else
        {
            // A zip and a collar break up the jacket's front.
            b.BoxFace(new Vector3(0, 0.3f, 0.137f), new Vector3(0.03f, 0.5f, 0.01f), Vector3.UnitZ, zip);
            b.Box(new Vector3(0, 0.57f, 0), new Vector3(0.3f, 0.06f, 0.22f), shirt.Shaded(0.75f));
        }
        if (l.Pack is { } pack)
        {
            b.Box(PackCenter, PackSize, pack);
            b.Box(new Vector3(0, 0.5f, -0.23f), new Vector3(0.38f, 0.08f, 0.19f), pack * 0.8f);
        }
    }

    private static readonly Vector3 TorsoCenter = new(0, 0.28f, 0), TorsoSize = new(0.46f, 0.58f, 0.27f);
    private static readonly Vector3 PackCenter = new(0, 0.3f, -0.22f), PackSize = new(0.36f, 0.44f, 0.17f);

    private static void TorsoShadow(MeshBuilder b, TorsoShape l)
    {
        b.Box(TorsoCenter, TorsoSize, Color.white);
        if (l.Pack is not null) b.Box(PackCenter, PackSize, Color.white);
    }

    private static void Head(MeshBuilder b, HeadShape l)
    {
        Paint skin = Swatch1, eyes = Swatch2, top = Swatch3;
        b.Box(new Vector3(0, -0.12f, 0), new Vector3(0.1f, 0.08f, 0.1f), skin.Shaded(0.9f));
        b.Sphere(SkullCenter, SkullRadius, skin, rings: SkullRings, segments: SkullSegments, scale: SkullScale);
        b.BoxFace(new Vector3(-0.06f, 0.05f, 0.155f), new Vector3(0.05f, 0.035f, 0.02f), Vector3.UnitZ, eyes);
        b.BoxFace(new Vector3(0.06f, 0.05f, 0.155f), new Vector3(0.05f, 0.035f, 0.02f), Vector3.UnitZ, eyes);
        if (l.Helmet)
        {
            b.Cylinder(HelmetBase, HelmetBottomRadius, HelmetTopRadius, HelmetHeight, 8, top);
            b.Box(new Vector3(0, 0.1f, 0.14f), new Vector3(0.3f, 0.02f, 0.12f), top.Shaded(0.85f));
        }
        else
        {
            b.Box(new Vector3(0, 0.16f, -0.02f), new Vector3(0.3f, 0.09f, 0.3f), top);
            b.Box(new Vector3(0, 0.06f, -0.14f), new Vector3(0.3f, 0.16f, 0.06f), top);
        }
    }

    private static readonly Vector3 SkullCenter = new(0, 0.04f, 0), SkullScale = new(0.95f, 1.05f, 1f);
    private const float SkullRadius = 0.17f;
    private const int SkullRings = 4, SkullSegments = 7;
    private static readonly Vector3 HelmetBase = new(0, 0.1f, 0);
    private const float HelmetBottomRadius = 0.2f, HelmetTopRadius = 0.16f, HelmetHeight = 0.12f;

    // The skull, and a helmet's crown that reaches past it.
    private static void HeadShadow(MeshBuilder b, HeadShape l)
    {
        b.Sphere(SkullCenter, SkullRadius, Color.white, rings: SkullRings, segments: SkullSegments, scale: SkullScale);
        if (l.Helmet) b.Cylinder(HelmetBase, HelmetBottomRadius, HelmetTopRadius, HelmetHeight, 6, Color.white);
    }

    private static void Arm(MeshBuilder b, ArmShape l)
    {
        Paint sleeveColour = Swatch1, skin = Swatch2;
        float sleeve = l.Torn ? 0.2f : 0.34f;
        b.Box(new Vector3(0, -sleeve / 2 + 0.04f, 0), new Vector3(0.13f, sleeve + 0.08f, 0.13f), sleeveColour);
        float skinTop = -sleeve + 0.04f, skinBottom = -ArmLength + 0.06f;
        b.Box(new Vector3(0, (skinTop + skinBottom) / 2, 0), new Vector3(0.105f, skinTop - skinBottom, 0.105f), skin);
        b.Box(new Vector3(0, -ArmLength, 0.01f), new Vector3(0.12f, 0.12f, 0.12f), skin.Shaded(0.92f));
    }

    // One block from the shoulder to the fist.
    private static void ArmShadow(MeshBuilder b, ArmShape l)
    {
        float top = 0.08f, bottom = -ArmLength - 0.06f;
        b.Box(new Vector3(0, (top + bottom) / 2, 0), new Vector3(0.13f, top - bottom, 0.13f), Color.white);
    }

    private static void Leg(MeshBuilder b, LegShape l)
    {
        Paint pants = Swatch1, skin = Swatch2, shoes = Swatch3;
        b.Box(ThighCenter, ThighSize, pants);
        if (l.Torn) b.BoxFace(new Vector3(0, -0.62f, 0.092f), new Vector3(0.12f, 0.14f, 0.01f), Vector3.UnitZ, skin);
        b.Box(ShoeCenter, ShoeSize, shoes);
    }

    private static readonly Vector3 ThighCenter = new(0, -0.42f, 0), ThighSize = new(0.17f, 0.84f, 0.18f);
    private static readonly Vector3 ShoeCenter = new(0, -0.9f, 0.04f), ShoeSize = new(0.18f, 0.1f, 0.28f);

    private static void LegShadow(MeshBuilder b, LegShape l)
    {
        b.Box(ThighCenter, ThighSize, Color.white);
        b.Box(ShoeCenter, ShoeSize, Color.white);
    }
}
