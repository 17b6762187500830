/*
 * Builds a still display scene in which models and icons can be compared. Build places the camera,
 * light and ground first, then the zombie row, the four people and the houses, and ends with
 * AddIcons, which lays a screen canvas over the view. Figures go through Figure, which places an
 * object with At and then gives it a look and an animator controller. Rows take their length from
 * the game's own data, so a new difficulty, house or item kind appears here by itself.
 */
using Outpost.Content.Icons;
using Outpost.Content.Models;
using Outpost.Content.Templates.Enemies;
using Outpost.Content.Templates.Interface;
using Outpost.Content.Templates.WorldMap;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Content.Scenes;

/// <summary>
/// Every figure and house of the play scene side by side, seen through the play camera's angle:
/// the survivor, a worker and two people in front, the zombies of every difficulty in a row from
/// the weakest (left) to the boss (right), the houses behind, and along the bottom every item's
/// icon at the 44 pixels the panels show it. For checking at a glance that each kind reads apart (<c>./play --scene Lookbook --screenshot FILE</c>).
/// </summary>
public sealed class LookbookSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Lookbook";

    private const float ZombieStep = 1.5f;

    public string Name => SceneName;

    public void Build(World world)
    {
        // Difficulties count from 0, so the highest one plus one is the number of zombies.
        int zombies = EnemyTemplates.HighestDifficulty + 1;
        var centre = new Vector3(0, 0, 1.5f);
        var camera = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        // Scaling the play camera's offset keeps its direction and only brings the view 15%
        // closer.
        camera.transform.position = centre + GameSceneBuilder.CameraOffset * 0.85f;
        camera.transform.LookAt(centre + new Vector3(0, 1, 0));
        var sun = new GameObject(world, "Directional Light");
        sun.AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(50, -30, 0);
        var ground = new GameObject(world, "Ground");
        // The box is 0.2 thick and centred at -0.1, so its top lies at height 0, where the figures
        // stand.
        ground.AddComponent<MeshRenderer>().mesh = new MeshBuilder()
            .Box(new Vector3(0, -0.1f, 0), new Vector3(60, 0.2f, 60), new Color(0.36f, 0.52f, 0.27f)).Build("LookbookGround");

        // Centres the row on x = 0: five zombies would stand at -3, -1.5, 0, 1.5 and 3. Dividing
        // by 2f keeps the half step that an even count needs.
        for (int d = 0; d < zombies; d++)
            Figure(world, "Zombie" + d, new Vector3((d - (zombies - 1) / 2f) * ZombieStep, 0, 2), ZombieLooks.For(d), ZombieAnimation.Controller);
        Figure(world, "Survivor", new Vector3(-3, 0, -1.5f), CharacterLooks.Survivor, SurvivorAnimation.Controller);
        // BuildWorker takes no look or controller, so the worker bypasses Figure and needs just
        // the placed object.
        CharacterModels.BuildWorker(world, At(world, "Worker", new Vector3(-1, 0, -1.5f)));
        Figure(world, "PersonA", new Vector3(1, 0, -1.5f), CharacterLooks.Person(new Color(0.7f, 0.2f, 0.25f), new Color(0.2f, 0.12f, 0.08f)), PersonAnimation.Controller);
        Figure(world, "PersonB", new Vector3(3, 0, -1.5f), CharacterLooks.Person(new Color(0.25f, 0.6f, 0.4f), new Color(0.6f, 0.5f, 0.3f)), PersonAnimation.Controller);

        var houses = HouseTemplates.Build(world, TipTemplates.Standard(world));
        // Centred like the zombies but 7 apart, so three houses would stand at -7, 0 and 7.
        for (int i = 0; i < houses.Count; i++)
            world.Instantiate(houses[i].Template, new Vector3((i - (houses.Count - 1) / 2f) * 7, 0, 8), Quaternion.Identity);
        AddIcons(world);
    }

    private static void AddIcons(World world)
    {
        var canvas = new GameObject(world, "Icons");
        canvas.AddComponent<Canvas>();
        var grid = new GameObject(world, "Grid");
        grid.transform.SetParent(canvas.transform, false);
        RectTransform.Of(grid).Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(1200, 160));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(44, 44);
        layout.spacing = new Vector2(6, 6);
        layout.constraint = GridConstraint.FixedColumnCount;
        // 24 cells of 44 with 23 gaps of 6 take 1194 of the grid's 1200 width. Its 160 height
        // holds three rows (144), or 72 kinds; a fourth row would need 194.
        layout.constraintCount = 24;
        foreach (var kind in Enum.GetValues<ItemEnum>())
        {
            var icon = new GameObject(world, kind.ToString());
            icon.transform.SetParent(grid.transform, false);
            icon.AddComponent<Image>().sprite = ItemIcons.For(kind);
        }
    }

    private static void Figure(World world, string name, Vector3 at, RigLook look, Engine.Animation.AnimatorController controller) =>
        CharacterModels.Animate(world, At(world, name, at), look, controller);

    private static GameObject At(World world, string name, Vector3 at)
    {
        var go = new GameObject(world, name);
        go.transform.position = at;
        // Half a turn about the vertical axis, the same for zombies and people.
        go.transform.eulerAngles = new Vector3(0, 180, 0);
        return go;
    }
}
