using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.WorldMap;

namespace Outpost.Content.Templates.WorldMap;

/// <summary>
/// A fog piece: a bank of cloud over one whole area with a box volume of the same size. The
/// volume starts switched off; it is switched on for the pieces that can be bought, and then
/// the piece shows it (<see cref="FogFrontierScr"/>): a bright cloud, an amber band round its
/// edge and a sign with the survey's price. Child 0 holds the band and the sign.
/// </summary>
public static class FogPieceTemplate
{
    public const float Height = 5f;

    private const float BandHeight = 1.4f;
    private const float BandThickness = 0.12f;

    private static readonly Color Mist = new(0.9f, 0.92f, 0.95f, 0.9f);
    private static readonly Color Band = new(1f, 0.72f, 0.18f, 0.85f);

    /// <summary>
    /// A template that points at one play scene's dialog zone and area root: the caller removes
    /// it once the scene's pieces are made from it.
    /// </summary>
    public static GameObject Build(World world, float side, GameObject dialogZone, GameObject areaRoot, GameObject tips)
    {
        var fog = world.CreateTemplate("FogPiece");
        var renderer = fog.AddComponent<MeshRenderer>();
        renderer.mesh = Bank(side);
        renderer.material = RenderMaterial.Fog;
        renderer.castShadows = false;
        var box = fog.AddComponent<BoxCollider>();
        box.size = new Vector3(side, Height, side);
        box.center = new Vector3(0, Height / 2, 0);
        box.enabled = false;
        var rule = fog.AddComponent<FogUnlockScr>();
        rule._dialogZone = dialogZone;
        rule.areaRoot = areaRoot;
        rule.Tips = tips;

        var frontier = world.CreateTemplate("Frontier");
        frontier.transform.SetParent(fog.transform, false);
        var band = frontier.AddComponent<MeshRenderer>();
        band.mesh = Edge(side);
        band.material = RenderMaterial.Border;
        band.castShadows = false;
        var (sign, label) = WorldSign.Add(world, frontier, "Sign", new Vector2(230, 110), FogFrontierScr.Sign(0));
        frontier.SetActive(false);

        var mark = fog.AddComponent<FogFrontierScr>();
        mark.volume = box;
        mark.cloud = renderer;
        mark.frontier = frontier;
        mark.sign = sign.transform;
        mark.priceLabel = label;
        mark.halfSide = side / 2;
        renderer.color = mark.farCloud;
        return fog;
    }

    private static readonly Dictionary<float, Mesh> Banks = [];
    private static readonly Dictionary<float, Mesh> Edges = [];

    // The fog material draws drifting cloud puffs filling the renderer's bounds: the mesh is only
    // the volume. One mesh per size for the whole program, so reloads upload nothing new.
    private static Mesh Bank(float side) => Shared(Banks, side, () =>
        new MeshBuilder().Box(new Vector3(0, Height / 2, 0), new Vector3(side, Height, side), Mist).Build("FogBank"));

    // A low fence of light just inside the piece's four sides: where the survey would take you.
    private static Mesh Edge(float side) => Shared(Edges, side, () =>
    {
        float half = side / 2 - BandThickness;
        var along = new Vector3(side - 2 * BandThickness, BandHeight, BandThickness);
        var across = new Vector3(BandThickness, BandHeight, side - 2 * BandThickness);
        return new MeshBuilder()
            .Box(new Vector3(0, BandHeight / 2, half), along, Band).Box(new Vector3(0, BandHeight / 2, -half), along, Band)
            .Box(new Vector3(half, BandHeight / 2, 0), across, Band).Box(new Vector3(-half, BandHeight / 2, 0), across, Band)
            .Build("FogFrontier");
    });

    private static Mesh Shared(Dictionary<float, Mesh> cache, float side, Func<Mesh> build)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(side, out var mesh)) cache[side] = mesh = build();
            return mesh;
        }
    }
}
