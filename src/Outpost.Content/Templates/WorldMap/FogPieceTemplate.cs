using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.WorldMap;

namespace Outpost.Content.Templates.WorldMap;

/// <summary>
/// A fog piece: a bank of white cloud over one whole area with a box volume of the same size.
/// The volume starts switched off; it is switched on for the pieces that can be bought.
/// </summary>
public static class FogPieceTemplate
{
    public const float Height = 5f;

    private static readonly Color Mist = new(0.9f, 0.92f, 0.95f, 0.9f);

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
        return fog;
    }

    private static readonly Dictionary<float, Mesh> Banks = [];

    // The fog material draws drifting cloud puffs filling the renderer's bounds: the mesh is only
    // the volume. One mesh per size for the whole program, so reloads upload nothing new.
    private static Mesh Bank(float side)
    {
        lock (Banks)
        {
            if (!Banks.TryGetValue(side, out var mesh))
                Banks[side] = mesh = new MeshBuilder().Box(new Vector3(0, Height / 2, 0), new Vector3(side, Height, side), Mist).Build("FogBank");
            return mesh;
        }
    }
}
