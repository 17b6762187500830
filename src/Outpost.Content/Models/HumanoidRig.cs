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

    private static readonly ConcurrentDictionary<(RigLook Look, string Part), Mesh> Meshes = new();

    /// <summary>Adds the "Model" child with every part under <paramref name="owner"/>; returns the model root.</summary>
    public static GameObject Build(World world, GameObject owner, RigLook look)
    {
        var model = Part(world, owner.transform, "Model", Vector3.Zero, null);
        model.transform.localScale = new Vector3(look.Scale);
        var hips = Part(world, model.transform, "Hips", new Vector3(0, HipHeight, 0), null);
        var torso = Part(world, hips.transform, "Torso", Vector3.Zero, MeshOf(look, "torso", Torso));
        torso.transform.localRotation = MathUtil.FromEuler(new Vector3(look.Hunch, 0, 0));
        var head = Part(world, torso.transform, "Head", new Vector3(0, 0.72f, 0), MeshOf(look, "head", Head));
        head.transform.localRotation = MathUtil.FromEuler(new Vector3(-look.Hunch * 0.6f, 0, 0));
        float shoulder = ShoulderWidth * look.Bulk;
        Part(world, torso.transform, "ArmL", new Vector3(-shoulder, ShoulderHeight, 0), MeshOf(look, "arm", Arm));
        var armR = Part(world, torso.transform, "ArmR", new Vector3(shoulder, ShoulderHeight, 0), MeshOf(look, "arm", Arm));
        var hand = Part(world, armR.transform, "HandR", new Vector3(0, -ArmLength, 0.02f), null);
        // Turned so that a model's +Y runs forward out of the fist while the arm hangs.
        Part(world, hand.transform, "WeaponSlot", Vector3.Zero, null).transform.localRotation = MathUtil.FromEuler(new Vector3(90, 0, 0));
        Part(world, hand.transform, "RightHandSlot", Vector3.Zero, null);
        Part(world, hips.transform, "LegL", new Vector3(-0.11f, 0, 0), MeshOf(look, "leg", Leg));
        Part(world, hips.transform, "LegR", new Vector3(0.11f, 0, 0), MeshOf(look, "leg", Leg));
        return model;
    }

    private static GameObject Part(World world, Transform parent, string name, Vector3 position, Mesh? mesh)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        if (mesh is not null) go.AddComponent<MeshRenderer>().mesh = mesh;
        return go;
    }

    // Size and hunch are the parts' placement, not their shape: looks that differ only in them
    // share meshes, so a crowd of every strength is drawn in a few batches.
    private static Mesh MeshOf(RigLook look, string part, Action<MeshBuilder, RigLook> shape) =>
        Meshes.GetOrAdd((look with { Scale = 1f, Hunch = 0f }, part), key =>
        {
            var b = new MeshBuilder();
            shape(b, key.Look);
            return b.Build($"humanoid-{key.Part}");
        });

    private static void Torso(MeshBuilder b, RigLook l)
    {
        float k = l.Bulk;
        b.Box(new Vector3(0, 0.28f, 0), new Vector3(0.46f * k, 0.58f, 0.27f * MathF.Sqrt(k)), l.Shirt);
        b.Box(new Vector3(0, 0.04f, 0), new Vector3(0.42f, 0.1f, 0.25f), l.Pants);
        if (l.Torn)
        {
            // Rips: skin showing through the shirt at the belly, the chest and a flank.
            float front = 0.135f * MathF.Sqrt(k) + 0.002f;
            b.Box(new Vector3(0.07f, 0.16f, front), new Vector3(0.16f, 0.12f, 0.01f), l.Skin);
            b.Box(new Vector3(-0.1f, 0.4f, front), new Vector3(0.1f, 0.08f, 0.01f), l.Skin);
            b.Box(new Vector3(0.23f * k + 0.002f, 0.3f, 0), new Vector3(0.01f, 0.14f, 0.12f), l.Skin);
            b.Box(new Vector3(-0.12f, 0.52f, -front), new Vector3(0.14f, 0.1f, 0.01f), l.Skin * 0.8f);
        }
        else
        {
            // A zip and a collar break up the jacket's front.
            b.Box(new Vector3(0, 0.3f, 0.137f), new Vector3(0.03f, 0.5f, 0.01f), Color.Lerp(l.Shirt, Color.white, 0.3f));
            b.Box(new Vector3(0, 0.57f, 0), new Vector3(0.3f, 0.06f, 0.22f), l.Shirt * 0.75f);
        }
        if (l.Pack is { } pack)
        {
            b.Box(new Vector3(0, 0.3f, -0.22f), new Vector3(0.36f, 0.44f, 0.17f), pack);
            b.Box(new Vector3(0, 0.5f, -0.23f), new Vector3(0.38f, 0.08f, 0.19f), pack * 0.8f);
        }
    }

    private static void Head(MeshBuilder b, RigLook l)
    {
        b.Box(new Vector3(0, -0.12f, 0), new Vector3(0.1f, 0.08f, 0.1f), l.Skin * 0.9f);
        b.Sphere(new Vector3(0, 0.04f, 0), 0.17f, l.Skin, rings: 4, segments: 7, scale: new Vector3(0.95f, 1.05f, 1f));
        b.Box(new Vector3(-0.06f, 0.05f, 0.155f), new Vector3(0.05f, 0.035f, 0.02f), l.Eyes);
        b.Box(new Vector3(0.06f, 0.05f, 0.155f), new Vector3(0.05f, 0.035f, 0.02f), l.Eyes);
        if (l.Helmet is { } helmet)
        {
            b.Cylinder(new Vector3(0, 0.1f, 0), 0.2f, 0.16f, 0.12f, 8, helmet);
            b.Box(new Vector3(0, 0.1f, 0.14f), new Vector3(0.3f, 0.02f, 0.12f), helmet * 0.85f);
        }
        else
        {
            b.Box(new Vector3(0, 0.16f, -0.02f), new Vector3(0.3f, 0.09f, 0.3f), l.Hair);
            b.Box(new Vector3(0, 0.06f, -0.14f), new Vector3(0.3f, 0.16f, 0.06f), l.Hair);
        }
    }

    private static void Arm(MeshBuilder b, RigLook l)
    {
        float sleeve = l.Torn ? 0.2f : 0.34f, k = l.Bulk;
        b.Box(new Vector3(0, -sleeve / 2 + 0.04f, 0), new Vector3(0.13f * k, sleeve + 0.08f, 0.13f * k), l.Shirt);
        float skinTop = -sleeve + 0.04f, skinBottom = -ArmLength + 0.06f;
        b.Box(new Vector3(0, (skinTop + skinBottom) / 2, 0), new Vector3(0.105f * k, skinTop - skinBottom, 0.105f * k), l.Skin);
        b.Box(new Vector3(0, -ArmLength, 0.01f), new Vector3(0.12f * k, 0.12f * k, 0.12f * k), l.Skin * 0.92f);
    }

    private static void Leg(MeshBuilder b, RigLook l)
    {
        b.Box(new Vector3(0, -0.42f, 0), new Vector3(0.17f, 0.84f, 0.18f), l.Pants);
        if (l.Torn) b.Box(new Vector3(0, -0.62f, 0.092f), new Vector3(0.12f, 0.14f, 0.01f), l.Skin);
        b.Box(new Vector3(0, -0.9f, 0.04f), new Vector3(0.18f, 0.1f, 0.28f), l.Shoes);
    }
}
