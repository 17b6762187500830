using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Places;

namespace Outpost.Content.Templates.Places;

/// <summary>
/// The goddess statue: a tall marble figure with a golden halo on a stone plinth, her name above
/// her and, below it, the label that the blessing is written on. The wish rule sits on a child of
/// that label, with the plinth's solid volume and the volume that starts the question; it is
/// brought back to the statue's own place and size, since the label is a small turned canvas.
/// </summary>
public static class GoddessStatueTemplate
{
    public const float ReachRadius = 1.4f;

    /// <summary>What the blessing label says before a wish.</summary>
    public const string Unblessed = "新年祈福";

    public static readonly string[] Blessings =
    [
        "新年快乐，平安喜乐！",
        "愿你在末日里安然无恙",
        "来年丰收，粮仓满满",
        "丧尸退散，百毒不侵",
        "好运连连，所向披靡",
        "愿营地人丁兴旺",
        "早日找到重生的希望",
        "岁岁平安，万事顺意",
    ];

    private static readonly Color Marble = new(0.93f, 0.92f, 0.88f);
    private static readonly Color Plinth = new(0.5f, 0.5f, 0.55f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    private static readonly Vector3 PlinthSize = new(1.3f, 0.6f, 1.3f);

    public static GameObject Build(World world) => TemplateCache.Get(world, "GoddessStatue", () =>
    {
        var statue = world.CreateTemplate("GoddessStatue");
        var mesh = new MeshBuilder()
            .Box(new Vector3(0, PlinthSize.Y / 2, 0), PlinthSize, Plinth)
            .Box(new Vector3(0, 0.63f, 0), new Vector3(1.1f, 0.06f, 1.1f), Gold)
            // A robe widening to the ground, the body, the head, arms raised in blessing.
            .Cylinder(new Vector3(0, 0.66f, 0), 0.5f, 0.22f, 1.5f, 10, Marble)
            .Sphere(new Vector3(0, 2.35f, 0), 0.22f, Marble)
            .Box(new Vector3(-0.35f, 2.1f, 0.05f), new Vector3(0.1f, 0.6f, 0.1f), Marble, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f))
            .Box(new Vector3(0.35f, 2.1f, 0.05f), new Vector3(0.1f, 0.6f, 0.1f), Marble, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f))
            // The halo behind her head, and two small wings.
            .Cylinder(new Vector3(0, 2.35f, -0.2f), 0.42f, 0.42f, 0.04f, 16, Gold)
            .Box(new Vector3(-0.4f, 1.7f, -0.2f), new Vector3(0.5f, 0.7f, 0.06f), Marble, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f))
            .Box(new Vector3(0.4f, 1.7f, -0.2f), new Vector3(0.5f, 0.7f, 0.06f), Marble, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.4f));
        statue.AddComponent<MeshRenderer>().mesh = mesh.Build("GoddessStatue");
        PlaceLabel.Add(statue, "女神像", 3.5f, Gold);

        var blessing = PlaceLabel.Add(statue, Unblessed, 2.95f, new Color(1f, 0.55f, 0.75f), width: 420);
        var pray = new GameObject(world, "Pray");
        pray.transform.SetParent(blessing.transform, false);
        // Back to the statue's own frame: its feet, upright, at full size.
        pray.transform.position = statue.transform.position;
        pray.transform.rotation = statue.transform.rotation;
        pray.transform.localScale = new Vector3(1 / blessing.transform.lossyScale.X);
        PlacePart.Solid(pray, PlinthSize);
        PlacePart.Reach(pray, ReachRadius);
        pray.AddComponent<PrayScr>().goodWishes = [.. Blessings];
        return statue;
    });
}
