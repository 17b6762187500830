using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Places;

namespace Outpost.Content.Templates.Places;

/// <summary>
/// The nuclear device outside the old bunker: a fat olive bomb with yellow hazard bands and fins
/// on a steel cradle, a red firing box beside it and the bunker's concrete entrance to its side. The
/// blast (child 0) waits on the device until it goes off.
/// </summary>
public static class NuclearDeviceTemplate
{
    public const float ReachRadius = 2.4f;

    private static readonly Color Olive = new(0.33f, 0.38f, 0.22f);
    private static readonly Color Hazard = new(0.95f, 0.8f, 0.1f);
    private static readonly Color Steel = new(0.4f, 0.42f, 0.45f);
    private static readonly Color Trigger = new(0.85f, 0.12f, 0.1f);
    private static readonly Color Concrete = new(0.58f, 0.57f, 0.54f);
    private static readonly Color Dark = new(0.1f, 0.1f, 0.1f);

    private static readonly Vector3 SolidSize = new(1.6f, 1.4f, 3f);

    public static GameObject Build(World world) => TemplateCache.Get(world, "NuclearDevice", () =>
    {
        var device = world.CreateTemplate("NuclearDevice");
        var blast = PlacePart.Child(device, "Blast", new Vector3(0, 1, 0)).AddComponent<ParticleEmitter>().UsePreset(ParticleEffect.Blast);
        blast.playOnAwake = false;
        blast.destroyWhenDone = false;
        blast.burstCount = 240;
        blast.speedMax = 26;
        blast.startSize = 2.5f;
        blast.endSize = 9;
        blast.lifetimeMax = 3;

        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var model = new MeshBuilder()
            // The cradle.
            .Box(new Vector3(0, 0.2f, -0.8f), new Vector3(1.2f, 0.4f, 0.2f), Steel)
            .Box(new Vector3(0, 0.2f, 0.8f), new Vector3(1.2f, 0.4f, 0.2f), Steel)
            // The body lying along z, its rounded nose to +z and the fins at the back.
            .Cylinder(new Vector3(0, 0.85f, -1.2f), 0.55f, 0.55f, 2.2f, 12, Olive, lying)
            .Sphere(new Vector3(0, 0.85f, 1f), 0.55f, Olive)
            .Cylinder(new Vector3(0, 0.85f, -0.5f), 0.57f, 0.57f, 0.2f, 12, Hazard, lying)
            .Cylinder(new Vector3(0, 0.85f, 0.3f), 0.57f, 0.57f, 0.2f, 12, Hazard, lying)
            .Box(new Vector3(0, 0.85f, -1.4f), new Vector3(1.6f, 0.08f, 0.5f), Steel)
            .Box(new Vector3(0, 0.85f, -1.4f), new Vector3(0.08f, 1.6f, 0.5f), Steel)
            // The firing box on a post, with its red button.
            .Box(new Vector3(-1.3f, 0.5f, 0.6f), new Vector3(0.1f, 1f, 0.1f), Steel)
            .Box(new Vector3(-1.3f, 1.05f, 0.6f), new Vector3(0.4f, 0.3f, 0.3f), Trigger)
            .Cylinder(new Vector3(-1.3f, 1.2f, 0.6f), 0.08f, 0.08f, 0.06f, 8, Hazard)
            // The bunker's entrance beside it, its door facing the device.
            .Box(new Vector3(3.4f, 1.1f, -0.3f), new Vector3(1.8f, 2.2f, 4.2f), Concrete)
            .Box(new Vector3(2.48f, 0.9f, -0.3f), new Vector3(0.04f, 1.6f, 1.4f), Dark)
            .Box(new Vector3(2.47f, 1.9f, -0.3f), new Vector3(0.04f, 0.25f, 1.8f), Hazard)
            .Build("NuclearDevice");
        var look = PlacePart.Child(device, "Model", Vector3.Zero, model);
        PlacePart.Solid(look, new Vector3(1.8f, 2.2f, 4.2f), new Vector3(3.4f, 0, -0.3f));

        PlacePart.Solid(device, SolidSize);
        PlacePart.Reach(device, ReachRadius);
        device.AddComponent<NukeEndScr>();
        PlaceLabel.Add(device, "核弹装置 · 危险", 2.7f, Hazard, width: 360);
        return device;
    });
}
