/*
 * Plays through the special places of the map: the institute and the nuclear device, which end the
 * game, and the statue, which gives a blessing. A test builds a BaseCamp, reveals the area the
 * place stands in, brings the survivor up to it and, where a question appears, answers with
 * camp.Yes(). The outcome is read from the world itself: the end panels present, the time scale,
 * the creatures left and the label's text. Frames are stepped after an answer so that removals and
 * animations have taken effect before the checks.
 */
using Outpost.Content.Sounds;
using Outpost.Content.Templates.Places;
using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Interface;
using Outpost.Game.Places;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Places;

public class EndingTests
{
    /// <summary>Opens the fixed area a far place stands in, as surveying it would.</summary>
    private static T Reveal<T>(BaseCamp camp, string area) where T : Component
    {
        camp.Reveal(area);
        return camp.Named(area).GetComponentInChildren<T>()!;
    }

    /// <summary>The end panels up now, by the ending each shows.</summary>
    private static List<int> Panels(BaseCamp camp) => camp.World.FindObjectsOfType<pFailScr>().Select(p => p.PanelIndex).ToList();

    /// <summary>
    /// Backpack and warehouse count together: 0.5 + 0.5 meets the requirement of 1, while 0.9 + 0
    /// falls short.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.9f, 0f, false)]
    public void The_rebirth_institute_ends_the_game_for_a_survivor_bringing_the_serum(float inPack, float inStock, bool ends)
    {
        var camp = new BaseCamp();
        var institute = Reveal<TaskBuildingScr>(camp, "LabArea");
        // The requirement is truncated: 1.9 asks for 1.
        institute.CostRes[0].ItemNum = 1.9f;
        camp.Hold(ItemEnum.ZombieInjection, inPack, inStock);

        camp.Teleport(institute.transform.position + new Vector3(0, 0, -3.2f));

        Assert.Equal(ends ? [pFailScr.RebirthPanel] : [], Panels(camp));
        // This ending stops the clock, whereas a survivor without enough serum plays on at normal
        // speed.
        Assert.Equal(ends ? 0f : 1f, camp.World.Time.TimeScale);
        if (!ends) Assert.Contains(camp.Tips, t => t.Contains(TaskBuildingScr.Missing));
        // The serum is only checked, not taken: the total is the same whether or not the game
        // ends. The backpack may have no entry for it, hence the zero.
        Assert.Equal(inPack + inStock, (camp.InPack(ItemEnum.ZombieInjection) ?? 0) + camp.Stock.StockResource[ItemEnum.ZombieInjection]);
    }

    [Fact]
    public void The_nuclear_device_removes_every_creature_out_in_the_world_and_no_death_panel_follows()
    {
        var camp = new BaseCamp();
        var device = Reveal<NukeEndScr>(camp, "BunkerArea");
        // Zombies far out in an opened area, and one in an area that is under the fog again.
        var spawner = camp.Named("AreaRoot").GetComponent<Game.WorldMap.AreaSpawnScr>()!.SpawnEnemyList[0];
        camp.World.Instantiate(spawner, new Vector3(40, 0, 40), Quaternion.Identity);
        var fogged = new GameObject(camp.World, "FoggedArea");
        camp.World.Instantiate(spawner.GetComponent<SpawnEnemyScr>()!.Enemy!, new Vector3(-40, 0, 40), Quaternion.Identity, fogged.transform);
        // The creature runs two frames while active and is hidden only afterwards, like one whose
        // area was open and then closed again.
        camp.World.StepFrames(2);
        fogged.SetActive(false);
        var hidden = camp.World.FindObjectsOfType<Properties>(includeInactive: true).Where(p => !p.gameObject.activeInHierarchy).ToList();
        Assert.NotEmpty(hidden);
        Assert.Contains(camp.World.FindObjectsOfType<Properties>(), p => !p.CompareTag("Player"));

        camp.WalkUpTo(device.gameObject, 2f);
        Assert.Equal(NukeEndScr.Question, camp.Question);
        Assert.True(camp.Yes());
        camp.World.StepFrames(1);

        Assert.False(camp.DialogOpen);
        Assert.Equal([pFailScr.NuclearPanel], Panels(camp));
        Assert.True(PreLoadScr.Of(camp.World)!.IsWin);
        Assert.Equal([camp.Properties], camp.World.FindObjectsOfType<Properties>());
        // An engine object converts to true while it still exists, so creatures under an inactive
        // parent outlive the device. The line above sees active objects only, and there the
        // survivor alone is left.
        Assert.All(hidden, p => Assert.True(p));
        // Unlike the rebirth ending, this one leaves time running, so the survivor can still die
        // afterwards.
        Assert.Equal(1f, camp.World.Time.TimeScale);
        // Creatures removed by the device do not count as kills.
        Assert.Equal(0, Game.Persistence.GameInstanceClass.Of(camp.World)!.KillZombies);

        // A death afterwards leaves the ending's panel alone and brings up nothing else.
        camp.Properties.DoDamage(10000, null, DamageType.Pierce, false, 0);
        camp.World.StepSeconds(1.5f);
        Assert.Equal([pFailScr.NuclearPanel], Panels(camp));
    }

    [Fact]
    public void The_creatures_the_nuclear_device_removes_leave_the_survivor_s_reach_at_once()
    {
        var camp = new BaseCamp();
        var device = Reveal<NukeEndScr>(camp, "BunkerArea");
        camp.WalkUpTo(device.gameObject, 2f);
        var spawner = camp.Named("AreaRoot").GetComponent<Game.WorldMap.AreaSpawnScr>()!.SpawnEnemyList[0];
        // One unit beside the survivor is close enough for the creature to enter the attack's list
        // within two frames.
        var next = camp.Properties.transform.position + new Vector3(1, 0, 0);
        camp.World.Instantiate(spawner.GetComponent<SpawnEnemyScr>()!.Enemy!, next, Quaternion.Identity);
        camp.World.StepFrames(2);
        var reach = camp.Properties.GetComponent<Game.Combat.MainAttack>()!;
        Assert.NotEmpty(reach.enemyList);

        Assert.True(camp.Yes());
        camp.World.StepFrames(1);

        Assert.DoesNotContain(reach.enemyList, e => !e);
        // `is not null` looks at the C# reference and `!` at whether the object still exists. No
        // target at all is fine; a reference to a destroyed one is not.
        Assert.False(reach.curTarget is not null && !reach.curTarget);
    }

    [Fact]
    public void Leaving_the_device_s_wider_volume_keeps_the_question_until_the_survivor_stops_touching_the_device()
    {
        var camp = new BaseCamp();
        var device = Reveal<NukeEndScr>(camp, "BunkerArea");
        camp.WalkUpTo(device.gameObject, 2f);
        Assert.True(camp.DialogOpen);

        camp.WalkAway();
        Assert.True(camp.DialogOpen);

        // The end of the touch is delivered by hand, with the survivor's capsule as the other
        // collider. Walking away has only left the wider volume, which does not close the
        // question.
        BaseCamp.Contact(device, "OnCollisionExit", new Collision(camp.Survivor.GetComponent<CapsuleCollider>()!, Vector3.Zero, Vector3.Zero));
        Assert.False(camp.DialogOpen);
    }

    [Fact]
    public void The_statue_gives_its_blessing_once_and_the_last_blessing_of_the_spin_stays()
    {
        var camp = new BaseCamp();
        var pray = Reveal<PrayScr>(camp, "ShrineArea");
        // The blessing's text sits on the parent of the PrayScr object, and the body to walk up to
        // is three levels above it.
        var label = pray.transform.parent!.gameObject.GetComponent<Text>()!;
        Assert.Equal(GoddessStatueTemplate.Unblessed, label.text);

        camp.WalkUpTo(pray.transform.parent.parent!.parent!.gameObject, 1.6f);
        Assert.Equal(PrayScr.Question, camp.Question);
        Assert.True(camp.Yes());
        Assert.False(camp.DialogOpen);
        Assert.True(pray.hasWished);
        Assert.Same(MusicTracks.All[MusicTracks.Dawn], camp.Named("SceneLoadManager").GetComponent<AudioSource>()!.clip);

        // The label is sampled for 200 frames: more than one distinct text shows that it spins.
        // The spin must be over by then, because the text read next has to survive two more
        // seconds.
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            camp.World.StepFrames(1);
            seen.Add(label.text);
        }
        Assert.True(seen.Count > 1, "the blessings did not spin");
        string kept = label.text;
        camp.World.StepSeconds(2);
        Assert.Equal(kept, label.text);
        Assert.Contains(kept, GoddessStatueTemplate.Blessings);

        // A second visit must not ask again, since the wish has been used.
        camp.WalkAway();
        camp.WalkUpTo(pray.transform.parent.parent!.parent!.gameObject, 1.6f);
        Assert.False(camp.DialogOpen);
    }
}
