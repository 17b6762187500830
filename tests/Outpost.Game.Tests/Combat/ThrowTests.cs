/*
 * Tests throwing, from the press of the skill button to what the item does where it lands. The
 * first two tests go through a SkillRelease button: SkillRLS starts the throw, and the world has
 * to be stepped before a loose ThrowDamage object is in flight. The later ones skip the button,
 * calling ThrowAction directly or placing an item with the fixture's Thrown and setting it off
 * through RockHit, Expolsion or a collision. Each test builds its own CombatFixture, so health,
 * supplies and cool-downs are not carried from one to the next.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Combat;

public class ThrowTests
{
    /// <summary>
    /// Builds the button by hand with its shade as a child object, and returns the Image on that
    /// shade, so a test can read the cool-down as fillAmount. The cool-down cd is in seconds.
    /// </summary>
    private static (SkillRelease Button, Image Fill) AddButton(CombatFixture f, float cd)
    {
        var go = new GameObject(f.World, "ThrowButton");
        var shade = new GameObject(f.World, "CoolDown");
        shade.transform.SetParent(go.transform, false);
        var fill = shade.AddComponent<Image>();
        var button = go.AddComponent<SkillRelease>();
        button.ImageCD = shade;
        button.MainChar = f.Survivor;
        button.CD = cd;
        return (button, fill);
    }

    [Fact]
    public void The_button_throws_through_the_throw_clip_and_the_item_flies_off_forward_and_up()
    {
        var f = new CombatFixture().Start();
        var (button, _) = AddButton(f, 5);
        float rocks = f.Pack.GetResAmountInPack(ItemEnum.ThrowRock);

        button.SkillRLS();
        // The press alone does not yet give a flying rock. The world must run on until the item
        // has left the hand, which the null parent below shows, and 0.6 s is enough for that.
        f.World.StepSeconds(0.6f);

        var rock = f.World.FindObjectsOfType<ThrowDamage>().Single();
        Assert.Null(rock.transform.parent);
        Assert.Same(f.Survivor, rock.hero);
        Assert.Equal(49, rock.DamageNum);
        var v = rock.GetComponent<Rigidbody>()!.velocity;
        // Only the direction and a lower limit are checked, so small changes to the throwing force
        // do not break the test.
        Assert.True(v.Z > 2 && v.Y > 0, $"velocity {v}");
        Assert.Equal(rocks - 1, f.Pack.GetResAmountInPack(ItemEnum.ThrowRock));
    }

    [Fact]
    public void The_cool_down_fill_runs_from_full_to_empty_and_presses_meanwhile_do_nothing()
    {
        var f = new CombatFixture().Start();
        var (button, fill) = AddButton(f, 5);

        button.SkillRLS();
        Assert.InRange(fill.fillAmount, 0.99f, 1f);
        // Half of the 5 s cool-down has passed, so the fill stands at 1 - 2.5/5 = 0.5, with 0.02
        // allowed either way for whole frames.
        f.World.StepSeconds(2.5f);
        Assert.InRange(fill.fillAmount, 0.48f, 0.52f);
        // A press during the cool-down must not start it again. The 2.5 s still to run are about
        // 150 frames at 60 a second, which the count below expects; a restart would need about
        // 300.
        button.SkillRLS();
        Assert.False(button.CanRelease);

        int frames = 0;
        while (!button.CanRelease) { f.World.StepFrames(1); frames++; }
        Assert.Equal(0f, fill.fillAmount);
        Assert.InRange(frames, 149, 151);
        button.SkillRLS();
        Assert.False(button.CanRelease);
        f.World.StepSeconds(1f);
        Assert.Single(f.World.FindObjectsOfType<ThrowDamage>().Where(t => t.transform.parent is null).Take(1));
    }

    [Fact]
    public void Running_out_of_the_thrown_item_turns_to_endless_rocks()
    {
        var f = new CombatFixture().Start();
        // Selects a grenade without adding one to the supplies, so the throw below finds none. It
        // still throws, but as a rock: the selection changes to ThrowRock and the warehouse then
        // holds 9999 of them.
        f.Attack.ShiftThrowItem(ItemEnum.Granade1);

        f.Attack.ThrowAction();

        Assert.Equal(ItemEnum.ThrowRock, f.Attack.ThrowItemName);
        Assert.Equal(9999f, f.Stock.GetResAmountInStock(ItemEnum.ThrowRock));
        Assert.Equal("ThrowRock", f.World.FindObjectsOfType<ThrowDamage>().Single().name);
    }

    [Fact]
    public void A_rock_hurts_every_enemy_around_where_it_hits_blunt_and_never_critical()
    {
        var f = new CombatFixture().Start();
        var near = f.AddEnemy(new Vector3(10, 0, 0));
        var close = f.AddEnemy(new Vector3(11.2f, 0, 0));
        var far = f.AddEnemy(new Vector3(14, 0, 0));
        f.World.StepFrames(1);

        // The rock hits at x = 10.4, which is 0.4 from near, 0.8 from close and 3.6 from far along
        // x. The first two both lose 50 - 4 = 46, so the damage does not fall with distance, and
        // far loses nothing.
        f.Thrown(ItemEnum.ThrowRock, new Vector3(10.4f, 0.5f, 0)).RockHit();

        Assert.Equal(near.MaxHP - (50 - 4), near.CurHP);
        Assert.Equal(close.MaxHP - (50 - 4), close.CurHP);
        Assert.Equal(far.MaxHP, far.CurHP);
    }

    [Fact]
    public void A_grenade_burns_everyone_within_its_radius_of_the_grenade_and_pushes_from_the_struck_body()
    {
        var f = new CombatFixture().Start();
        var struck = f.AddEnemy(new Vector3(10, 0, 0));
        var inside = f.AddEnemy(new Vector3(13.5f, 0, 0), row: 2);
        var outside = f.AddEnemy(new Vector3(6f, 0, 0), row: 2);
        f.World.StepFrames(1);
        // A dead-weight body the blast can move.
        inside.GetComponent<Rigidbody>()!.isKinematic = false;

        // The blast has radius 4 and damage 50 and is measured from the grenade at x = 10.5, not
        // from the struck body at x = 10. Along x, inside is 3 away and outside 4.5. Measured from
        // the struck body, outside would be 4 away, right on the edge.
        f.Thrown(ItemEnum.Granade1, new Vector3(10.5f, 0.5f, 0)).Expolsion(4, 50, struck.transform.position);
        f.World.StepFrames(1);

        Assert.Equal(struck.MaxHP - 50, struck.CurHP);
        Assert.Equal(inside.MaxHP - 50, inside.CurHP);
        Assert.Equal(outside.MaxHP, outside.CurHP);
        Assert.True(inside.GetComponent<Rigidbody>()!.velocity.X > 0);
    }

    [Fact]
    public void A_thrown_grenade_passes_the_thrower_blows_up_once_on_impact_and_is_gone_after_its_blast()
    {
        var f = new CombatFixture().Start();
        var zombie = f.AddEnemy(new Vector3(0, 0, 5f), row: 2);
        f.World.StepFrames(1);
        var grenade = f.Thrown(ItemEnum.Granade1, new Vector3(0, 1, 0.1f));
        // At 12 units a second the 4.9 units to the zombie's centre take about 0.41 s, so the
        // impact falls within the 0.5 s stepped next.
        grenade.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 12);

        f.World.StepSeconds(0.5f);
        Assert.Equal(zombie.MaxHP - 50, zombie.CurHP);
        // After the impact the object lives on for a while with its first child hidden and the
        // particles of its second child showing. Destroying it at once would cut the blast short.
        Assert.False(grenade.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(grenade.transform.GetChild(1).gameObject.GetComponent<ParticleEmitter>()!.IsShowing);

        f.World.StepSeconds(0.8f);
        Assert.False(grenade);
        // The same health as right after the impact shows that the blast did not hurt the zombie a
        // second time while the object remained.
        Assert.Equal(zombie.MaxHP - 50, zombie.CurHP);
    }

    [Fact]
    public void Touching_the_survivor_or_being_of_another_kind_sets_nothing_off()
    {
        var f = new CombatFixture().Start();
        var zombie = f.AddEnemy(new Vector3(0, 0, 1), row: 2);
        f.World.StepFrames(1);
        var grenade = f.Thrown(ItemEnum.Granade1, new Vector3(0, 1, 0.1f));
        var survivorBody = f.Survivor.GetComponent<CapsuleCollider>()!;
        var zombieBody = zombie.GetComponent<CapsuleCollider>()!;

        // Hook calls the collision handler directly, so physics plays no part. The survivor's
        // touch comes first, while DamageIndex is still as created, so only the check on who was
        // touched can stop the blast. The second call touches a real target, and there only the
        // changed DamageIndex can stop it.
        CombatFixture.Hook(grenade, "OnCollisionEnter", new Collision(survivorBody, Vector3.Zero, Vector3.Zero));
        grenade.DamageIndex = 2;
        CombatFixture.Hook(grenade, "OnCollisionEnter", new Collision(zombieBody, Vector3.Zero, Vector3.Zero));

        Assert.Equal(zombie.MaxHP, zombie.CurHP);
        Assert.NotNull(grenade.GetComponent<Rigidbody>());
    }
}
