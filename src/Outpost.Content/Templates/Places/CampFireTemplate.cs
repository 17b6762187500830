using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Places;

namespace Outpost.Content.Templates.Places;

/// <summary>
/// The camp fire: crossed logs in a ring of stones, with a flame that burns while the survivor
/// stands at it. The logs are solid, so the survivor stands around the fire, inside its reach.
/// </summary>
public static class CampFireTemplate
{
    public const float ReachRadius = 1.1f;

    private static readonly Color Stone = new(0.5f, 0.5f, 0.5f);
    private static readonly Color Log = new(0.42f, 0.26f, 0.14f);
    private static readonly Color Ash = new(0.15f, 0.13f, 0.12f);

    public static GameObject Build(World world) => TemplateCache.Get(world, "CampFire", () =>
    {
        var fire = world.CreateTemplate("CampFire");
        var mesh = new MeshBuilder().Cylinder(new Vector3(0, 0.01f, 0), 0.5f, 0.5f, 0.03f, 12, Ash);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9;
            mesh.Sphere(new Vector3(MathF.Cos(a) * 0.6f, 0.1f, MathF.Sin(a) * 0.6f), 0.16f, Stone, scale: new Vector3(1.2f, 0.8f, 1f));
        }
        for (int i = 0; i < 4; i++)
            mesh.Box(new Vector3(0, 0.18f, 0), new Vector3(0.9f, 0.12f, 0.12f), Log,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 4) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f));
        fire.AddComponent<MeshRenderer>().mesh = mesh.Build("CampFire");
        PlacePart.Solid(fire, new Vector3(0.8f, 0.4f, 0.8f));
        PlacePart.Reach(fire, ReachRadius);
        var flame = fire.AddComponent<ParticleEmitter>().UsePreset(ParticleEffect.CampFire);
        flame.playOnAwake = false;
        fire.AddComponent<ConFireScr>();
        PlaceLabel.Add(fire, "营火 · 做饭", 2.2f, new Color(1f, 0.6f, 0.2f));
        return fire;
    });
}
