/*
 * Tests things that hurt without a normal attack: ground spikes, burning grass and a weapon with a
 * trigger volume. Spikes are exercised by moving characters on and off their volume and stepping
 * the world, whereas grass and weapon get their OnTriggerEnter called directly through
 * CombatFixture.Hook. The helpers build the hazards, and the expected hit points follow from the
 * damage per stab or burn and the time stepped. Zombies of row 2 start with 100 hit points, which
 * the sums rely on.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Combat;

public class HazardTests
{
    private static GroundSpikeScr AddSpike(CombatFixture f, Vector3 at, int endurance = 200)
    {
        var go = new GameObject(f.World, "GroundSpike");
        go.transform.position = at;
        var volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // The volume is 1 by 1 on the ground and 0.4 high; with its centre at 0.2 it reaches from
        // the ground up to 0.4.
        volume.size = new Vector3(1, 0.4f, 1);
        volume.center = new Vector3(0, 0.2f, 0);
        var spike = go.AddComponent<GroundSpikeScr>();
        spike.ItemEndurance = endurance;
        return spike;
    }

    [Fact]
    public void A_spike_stabs_whoever_stands_on_it_every_0_4_s_piercing_and_stops_when_they_step_off()
    {
        var f = new CombatFixture().Start();
        var spike = AddSpike(f, new Vector3(10, 0, 0));
        // The zombie starts ten units away so that the moment it steps on, and with it the first
        // stab, is set by the test.
        var zombie = f.AddEnemy(new Vector3(20, 0, 0), row: 2);
        f.World.StepFrames(2);

        zombie.transform.position = new Vector3(10, 0, 0);
        f.World.StepFrames(1);
        f.World.StepSeconds(1f);
        // Stabs at 0, 0.4 and 0.8 s, 15 each (no pierce armour).
        Assert.Equal(100 - 3 * 15, zombie.CurHP);
        // Each stab costs one endurance: 200 less the three stabs leaves 197.
        Assert.Equal(197, spike.ItemEndurance);

        // Two frames let the spike notice the exit before the hit points are read, so that the
        // second that follows is compared with a settled value.
        zombie.transform.position = new Vector3(20, 0, 0);
        f.World.StepFrames(2);
        int left = zombie.CurHP;
        f.World.StepSeconds(1f);
        Assert.Equal(left, zombie.CurHP);
    }

    [Fact]
    public void The_survivor_is_stabbed_too_and_one_who_stepped_off_is_not_hurt_while_another_stays()
    {
        var f = new CombatFixture().Start();
        AddSpike(f, new Vector3(3, 0, 0));
        var zombie = f.AddEnemy(new Vector3(20, 0, 0), row: 2);
        f.World.StepFrames(2);
        int survivorHp = f.Properties.CurHP;

        f.Survivor.transform.position = new Vector3(3, 0, 0);
        f.World.StepFrames(2);
        // The zombie joins while the survivor is still on the spike and the next stab is not yet
        // due, so the survivor has been stabbed once for 15, with no armour to subtract.
        zombie.transform.position = new Vector3(3.3f, 0, 0.3f);
        f.World.StepFrames(2);
        Assert.Equal(survivorHp - (15 - 0), f.Properties.CurHP);

        // The zombie stays on, so the spike keeps stabbing. That tells a victim dropped on leaving
        // apart from a spike that simply stopped.
        f.Survivor.transform.position = new Vector3(-5, 0, 0);
        f.World.StepFrames(2);
        int afterLeaving = f.Properties.CurHP;
        int zombieBefore = zombie.CurHP;
        f.World.StepSeconds(1.2f);

        Assert.Equal(afterLeaving, f.Properties.CurHP);
        Assert.True(zombie.CurHP < zombieBefore);
    }

    [Fact]
    public void A_spike_with_one_stab_left_stabs_once_and_is_gone_0_4_plus_0_7_s_later()
    {
        var f = new CombatFixture().Start();
        var spike = AddSpike(f, new Vector3(10, 0, 0), endurance: 1);
        var zombie = f.AddEnemy(new Vector3(10, 0, 0), row: 2);
        f.World.StepFrames(2);
        Assert.Equal(85, zombie.CurHP);

        // The spike goes 0.4 + 0.7 = 1.1 s after its stab, so it must still exist at about 1.0 s
        // and be gone at about 1.2 s.
        f.World.StepSeconds(1.0f);
        // The object converts to false once it is destroyed, so this checks that it is alive and
        // not merely that the variable is set.
        Assert.True(spike);
        f.World.StepSeconds(0.2f);
        Assert.False(spike);
        // Still 85: the zombie stood there all the while, and a used-up spike waiting to vanish
        // must not stab again.
        Assert.Equal(85, zombie.CurHP);
    }

    private static GrassLandScr AddGrass(CombatFixture f, Vector3 at, GameObject? flame)
    {
        var go = new GameObject(f.World, "Grass");
        // Kept inactive while it is put together, so that the grass component first becomes active
        // with its collider, child parts, flame and burning time in place.
        go.SetActive(false);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4, 2, 4);
        for (int i = 0; i < 5; i++) new GameObject(f.World, "Part" + i).transform.SetParent(go.transform, false);
        var grass = go.AddComponent<GrassLandScr>();
        grass.fireEffect = flame;
        grass.liveTime = 2;
        go.SetActive(true);
        return grass;
    }

    /// <summary>
    /// Makes a new torch per call. The FireUp tag is what lights the grass, and the collider is
    /// returned because that is what OnTriggerEnter receives.
    /// </summary>
    private static Collider Torch(CombatFixture f)
    {
        var torch = new GameObject(f.World, "Torch") { tag = CombatTags.FireUp };
        torch.AddComponent<Rigidbody>().isKinematic = true;
        return torch.AddComponent<SphereCollider>();
    }

    [Fact]
    public void Burning_grass_takes_a_fifth_of_everyone_s_maximum_every_half_second_until_it_goes_out_and_can_burn_again()
    {
        var f = new CombatFixture().Start();
        var registry = new GameObject(f.World, "PreLoad").AddComponent<PreLoadScr>();
        registry.preMainChar = f.Survivor;
        var flame = f.World.CreateTemplate("Flame");
        var grass = AddGrass(f, new Vector3(10, 0, 0), flame);
        // The grass spans x 8 to 12. The zombie at 11.7 and the survivor at 8.3 both stand in it,
        // 3.4 units apart near opposite edges.
        var zombie = f.AddEnemy(new Vector3(11.7f, 0, 0), row: 2);
        f.World.StepFrames(2);
        f.Survivor.transform.position = new Vector3(8.3f, 0, 0);
        int survivorHp = f.Properties.CurHP;

        CombatFixture.Hook(grass, "OnTriggerEnter", Torch(f));
        Assert.True(grass.IsFire);
        // The template made above is not part of this count, as the 0 after the fire shows.
        Assert.Equal(2, f.World.AllObjects().Count(o => o.name == "Flame"));
        // Burns fall due at 0.5 s and 1.0 s; the extra 0.05 s makes sure that the second is
        // included and stays well short of a third.
        f.World.StepSeconds(1.05f);

        // 100 / 5 = 20 per burn, two burns; the survivor (110 HP, burn armour 0) 22 each.
        Assert.Equal(60, zombie.CurHP);
        Assert.Equal(survivorHp - 44, f.Properties.CurHP);

        // This brings the total to 2.25 s, past the liveTime of 2, so the fire must be out and its
        // flames removed.
        f.World.StepSeconds(1.2f);
        Assert.False(grass.IsFire);
        Assert.Equal(0, f.World.AllObjects().Count(o => o.name == "Flame"));
        int afterFire = zombie.CurHP;
        f.World.StepSeconds(1f);
        Assert.Equal(afterFire, zombie.CurHP);

        // A second torch after the fire has gone out must light the grass again, so burning leaves
        // no lasting spent state.
        CombatFixture.Hook(grass, "OnTriggerEnter", Torch(f));
        Assert.True(grass.IsFire);
    }

    [Fact]
    public void Something_that_does_not_burn_lights_nothing_and_a_kill_by_fire_pays_the_survivor()
    {
        var f = new CombatFixture().Start();
        var registry = new GameObject(f.World, "PreLoad").AddComponent<PreLoadScr>();
        registry.preMainChar = f.Survivor;
        // No flame object is given here: the grass must burn and do damage without a visible
        // effect.
        var grass = AddGrass(f, new Vector3(10, 0, 0), null);
        var zombie = f.AddEnemy(new Vector3(10, 0, 0));
        f.World.StepFrames(2);

        var stick = Torch(f);
        // Same object as a torch except for its tag, so the tag alone explains why nothing is lit.
        stick.gameObject.tag = "Untagged";
        CombatFixture.Hook(grass, "OnTriggerEnter", stick);
        Assert.False(grass.IsFire);

        // With one hit point left the first burn kills, and 0.55 s is long enough for just that
        // one. The burn is far larger than 1, yet the hit points must end at 0 and not below.
        zombie.CurHP = 1;
        CombatFixture.Hook(grass, "OnTriggerEnter", Torch(f));
        f.World.StepSeconds(0.55f);
        Assert.Equal(0, zombie.CurHP);
        // The reward is read off the survivor's level, although the fire and not the survivor
        // dealt the killing damage.
        Assert.Equal(3, f.Properties.Level);
    }

    [Fact]
    public void A_trigger_weapon_hits_an_enemy_it_touches_with_the_wielder_s_strength_plus_its_attack()
    {
        var f = new CombatFixture(p => p.strength = 6).Start();
        var zombie = f.AddEnemy(new Vector3(10, 0, 0), row: 2);
        var blade = new GameObject(f.World, "Blade");
        // Inactive until its properties, tag and attack value are set, so that the weapon starts
        // with them in place.
        blade.SetActive(false);
        blade.transform.SetParent(f.Survivor.transform, false);
        // The weapon is the attacker, so it carries the properties whose agility decides critical hits.
        var own = blade.AddComponent<Properties>();
        own.charDataTemplate = new() { manProperty = new() { strength = 6 } };
        blade.tag = CombatTags.Player;
        blade.AddComponent<Weapon_Properties>().weaponAtk = 9;
        var weapon = blade.AddComponent<Weapon_Trigger>();
        blade.SetActive(true);
        f.World.StepFrames(2);

        CombatFixture.Hook(weapon, "OnTriggerEnter", zombie.GetComponent<CapsuleCollider>()!);

        // Strength 6 plus weapon attack 9 gives 15, which then comes off the zombie's 100 in full.
        Assert.Equal(15, weapon.t_atk);
        Assert.Equal(100 - 15, zombie.CurHP);
        Assert.Contains("[info] 武器", f.Log);
    }
}
