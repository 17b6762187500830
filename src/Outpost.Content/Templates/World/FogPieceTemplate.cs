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

    private static readonly Color Mist = new(0.93f, 0.94f, 0.97f, 0.82f);

    public static GameObject Build(World world, float side, GameObject dialogZone, GameObject areaRoot, GameObject? tips)
    {
        var fog = world.CreateTemplate("FogPiece");
        var renderer = fog.AddComponent<MeshRenderer>();
        renderer.mesh = Bank(side);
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

    // A flat-topped bank with rounded puffs on top, so it reads as cloud rather than as a wall.
    private static Mesh Bank(float side)
    {
        var b = new MeshBuilder().Box(new Vector3(0, Height * 0.4f, 0), new Vector3(side, Height * 0.8f, side), Mist);
        float step = side / 3;
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            var at = new Vector3((i - 1) * step + (j - 1) * 0.8f, Height * 0.8f, (j - 1) * step - (i - 1) * 0.6f);
            b.Sphere(at, step * 0.55f, Mist, scale: new Vector3(1f, 0.45f, 1f));
        }
        return b.Build("FogBank");
    }
}
