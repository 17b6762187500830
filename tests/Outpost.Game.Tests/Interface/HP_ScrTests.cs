/*
 * Checks the hit point bar over a creature: its fill, colour, facing, removal at death and
 * independence between copies. WithZombieTemplate equips a template with a bar and starts the
 * fixture; ZombieWithBar instantiates it and steps a frame. Tests then deal damage through
 * Properties.DoDamage and read the result from HP_Scr. Expected fills follow from 120 hit points
 * and a blunt armour of 4, so a change to that table row changes these numbers.
 */
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

public class HP_ScrTests
{
    /// <summary>A zombie template of table row 1 (120 hit points, blunt armour 4) with its bar, and the survivor who hits it.</summary>
    private static (CharacterFixture F, Properties Survivor, GameObject Template) WithZombieTemplate()
    {
        var f = new CharacterFixture();
        var camera = new GameObject(f.World, "Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 10, -8);
        camera.transform.LookAt(Vector3.Zero);
        var survivor = f.AddSurvivor();
        var template = f.World.CreateTemplate("Zombie");
        template.tag = "Enemy";
        // Added before the bar, so the model is child 0 and the bar child 1. The tests reach the
        // bar by that index.
        new GameObject(f.World, "Model").transform.SetParent(template.transform, false);
        var properties = template.AddComponent<Properties>();
        properties.PropertyKey = 1;
        properties.charDataTemplate = new MainCharData_SO { manProperty = new ManPropertyClass { level = 1 } };
        // Must be done on the template, before any copy is made: Equip throws for a live creature.
        CreatureInterface.Equip(template, new Color(0.9f, 0.2f, 0.1f));
        f.Start();
        return (f, survivor, template);
    }

    private static (CharacterFixture F, Properties Survivor, Properties Zombie, HP_Scr Bar) ZombieWithBar()
    {
        var (f, survivor, template) = WithZombieTemplate();
        var zombie = f.World.Instantiate(template);
        // Gives the new copy a frame to set up its bar before a test reads its slider or camera.
        f.World.StepFrames(1);
        return (f, survivor, zombie.GetComponent<Properties>()!, zombie.GetComponent<HP_Scr>()!);
    }

    [Fact]
    public void The_bar_shows_the_share_of_hit_points_left_in_its_colour()
    {
        var (_, survivor, zombie, bar) = ZombieWithBar();

        zombie.DoDamage(34, survivor.gameObject, DamageType.Blunt, false, 0);

        // 120 hit points, blunt armour 4: 30 damage.
        Assert.Equal(90f / 120f, bar.hpSlider!.fillAmount, 5);
        Assert.Equal(new Color(0.9f, 0.2f, 0.1f), bar.hpSlider.color);
        // Walks from the creature to the bar at child 1 and on to the fill image, to prove that
        // the slider belongs to this copy and not to the template.
        Assert.Same(zombie.transform.GetChild(1).GetChild(0).GetChild(0).gameObject.GetComponent<Image>(), bar.hpSlider);
    }

    [Fact]
    public void The_killing_hit_removes_the_bar_and_leaves_the_creatures_other_children_in_place()
    {
        var (f, survivor, zombie, bar) = ZombieWithBar();

        // 500 is well over the 120 hit points, so one hit kills. The frame after it lets the
        // removal take effect.
        zombie.DoDamage(500, survivor.gameObject, DamageType.Blunt, false, 0);
        f.World.StepFrames(1);

        Assert.False(bar.UIbar);
        // Only the bar may go; the model must still be there after the death.
        Assert.Equal(["Model"], zombie.transform.children.Select(c => c.gameObject.name));
        Assert.Equal(0, f.World.Log.ErrorCount);
    }

    [Fact]
    public void The_bar_turns_its_back_to_the_cameras_view_so_it_faces_the_camera()
    {
        var (f, _, zombie, bar) = ZombieWithBar();
        // Turns the creature so that a bar simply following its parent would point the wrong way.
        zombie.transform.eulerAngles = new Vector3(0, 70, 0);

        f.World.StepFrames(1);

        var cameraForward = bar.cam!.transform.forward;
        Assert.True(Vector3.Distance(-cameraForward, bar.UIbar!.transform.forward) < 1e-4f);
    }

    [Fact]
    public void Each_copy_of_a_creature_template_drives_its_own_bar()
    {
        var (f, survivor, template) = WithZombieTemplate();

        var first = f.World.Instantiate(template);
        var second = f.World.Instantiate(template);
        f.World.StepFrames(1);
        // 64 less 4 armour is 60 damage, leaving 60 of 120. The second copy must stay full, which
        // fails if both copies drive one slider.
        first.GetComponent<Properties>()!.DoDamage(64, survivor.gameObject, DamageType.Blunt, false, 0);

        Assert.Equal(60f / 120f, first.GetComponent<HP_Scr>()!.hpSlider!.fillAmount, 5);
        Assert.Equal(1f, second.GetComponent<HP_Scr>()!.hpSlider!.fillAmount);
        Assert.Same(first.transform.GetChild(1).gameObject, first.GetComponent<HP_Scr>()!.UIbar);
    }

    [Fact]
    public void A_live_creature_cannot_be_equipped()
    {
        var f = new CharacterFixture();
        // AddCreature gives a creature living in the world, not a template, which is the case that
        // Equip must refuse.
        var zombie = f.AddCreature();

        Assert.Throws<InvalidOperationException>(() => CreatureInterface.Equip(zombie.gameObject, Color.red));
    }
}
