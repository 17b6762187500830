/*
 * Checks the survivor's attack from end to end: damage values, blows and shots, weapon wear,
 * ammunition, targets and the clean-up on death. CombatFixture supplies the survivor with
 * backpack, warehouse and movement, and must be started before weapons are shifted or enemies are
 * hit. Some tests step the world and let the animation clip deliver the blows; others call
 * HitEnemy or GunHitEnemy directly to get an exact number of them. Damage shows up as the zombie's
 * lost hit points, wear in EnduranceList, and spent items in the backpack or the warehouse.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Combat;

public class AttackTests
{
    /// <summary>
    /// Melee is 5 + weapon value, so the bar gives 5 + 15 = 20, and 4 strength points add 8. The
    /// shot rows fit weapon value × (1 + 0.08 × shoot points): 15 × 1.8 = 27 and 20 × 1.4 = 28.
    /// Throw damage grows in the same way, 49 × 5 = 245 at 50 points and 49 × 9 = 441 at 100. The
    /// cool-down is not linear: the first 50 points take off 2 s, the next 50 only 1.5 s.
    /// </summary>
    [Theory]
    // strength, shoot, throw, weapon → melee, shot, throw speed, throw damage, cool-down
    [InlineData(0, 0, 0, ItemEnum.Bar1, 20, 15, 3.5f, 49f, 5f)]
    [InlineData(4, 10, 0, ItemEnum.Bar1, 28, 27, 3.5f, 49f, 5f)]
    [InlineData(0, 0, 100, ItemEnum.Bar2, 30, 25, 5.95f, 441f, 1.5f)]
    [InlineData(0, 5, 50, ItemEnum.Pistol, 25, 28, 4.725f, 245f, 3f)]
    public void Blow_shot_and_throw_values_follow_the_skills_and_the_weapon(
        int strength, int shoot, int throwing, ItemEnum weapon, int melee, int shot, float throwSpeed, float throwDamage, float coolDown)
    {
        var f = new CombatFixture(p => (p.strength, p.shootPoint, p.throwPoint) = (strength, shoot, throwing)).Start();
        var button = new GameObject(f.World, "ThrowButton").AddComponent<SkillRelease>();
        // The button is attached before the weapon is shifted, because that call is the last one
        // before its CD is read.
        f.Attack.ThrowButton = button;

        f.Attack.ShiftWeaponItem(weapon);

        Assert.Equal((melee, shot), (f.Attack.DamageNormal, f.Attack.GunDamage));
        Assert.Equal(throwSpeed, f.Attack.ThrowSpeed, 3);
        Assert.Equal(throwDamage, f.Attack.ThrowDamage, 2);
        Assert.Equal(coolDown, button.CD, 3);
    }

    /// <summary>
    /// The clip lands about one blow per second at rate 1 and two at rate 2, hence 3 and 6 blows in
    /// 3 s. One fewer is accepted, since the last may not have landed yet when time runs out.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(10, 6)]
    public void Blows_land_with_the_melee_clip_at_the_attack_rate_and_take_off_the_blow_less_armour(int barPoint, int expectedBlows)
    {
        var f = new CombatFixture(p => p.barPoint = barPoint).Start();
        var zombie = f.AddEnemy(new Vector3(0, 0, 1.2f));
        f.World.StepFrames(1);
        int full = zombie.CurHP;

        f.World.StepSeconds(3f);

        // Blow 20 (no strength, bar 15, base 5) against blunt armour 4.
        int blows = (full - zombie.CurHP) / 16;
        // A remainder would mean that some blow did other than 16 damage. It is also checked with
        // 10 bar points, so these raise the rate but not the damage.
        Assert.Equal(0, (full - zombie.CurHP) % 16);
        Assert.InRange(blows, expectedBlows - 1, expectedBlows);
        Assert.Equal(1f + 0.1f * barPoint, f.Figure.GetFloat("NormalAtkSpeed"), 4);
        Assert.Equal(100 - blows, f.Attack.EnduranceList[ItemEnum.Bar1]);
    }

    [Fact]
    public void The_pistol_spends_a_bullet_per_shot_and_without_bullets_never_shoots_nor_wears()
    {
        var f = new CombatFixture().Start();
        f.Pack.AddToPack(ItemEnum.Pistol, 1);
        f.Pack.AddToPack(ItemEnum.PistolBullet, 2);
        f.Attack.ShiftWeaponItem(ItemEnum.Pistol);
        var zombie = f.AddEnemy(new Vector3(0, 0, 3));
        f.World.StepFrames(2);
        Assert.Same(zombie.gameObject, f.Attack.curTarget);
        int full = zombie.CurHP;

        // The shots are fired by direct calls, so exactly four are tried against two bullets. The
        // two empty ones must neither hurt the zombie nor wear the pistol, which starts at 300.
        for (int i = 0; i < 4; i++) f.Attack.GunHitEnemy();

        // Two shots of 20 against pierce armour 1; the other two find no bullet.
        Assert.Equal(full - 2 * 19, zombie.CurHP);
        Assert.Equal(0f, f.Pack.GetResAmountInPack(ItemEnum.PistolBullet));
        Assert.Equal(300 - 2, f.Attack.EnduranceList[ItemEnum.Pistol]);
        Assert.Contains(f.Log, l => l.Contains("击中"));
    }

    [Fact]
    public void The_pistol_clip_fires_shots_and_each_shot_flashes_the_muzzle_briefly()
    {
        var f = new CombatFixture().Start();
        // The bullets lie only in the warehouse, so the falling stock shows that shots draw on it
        // when the backpack has none.
        f.Stock.StockResource[ItemEnum.PistolBullet] = 50;
        f.Pack.AddToPack(ItemEnum.Pistol, 1);
        f.Attack.ShiftWeaponItem(ItemEnum.Pistol);
        var zombie = f.AddEnemy(new Vector3(0, 0, 3));
        f.World.StepSeconds(2.2f);

        Assert.True(f.Stock.StockResource[ItemEnum.PistolBullet] < 50);
        Assert.True(zombie.CurHP < zombie.MaxHP);
        Assert.Equal("PistolAttack", f.Attack.attackAnim);

        // Movement and the running attack are stopped and half a second passes, so that no flash
        // from the clip is left when the single PistolHit below is checked.
        f.Move.enabled = false;
        f.Attack.StopNAttackImd();
        f.World.StepSeconds(0.5f);
        // The weapon model is the slot's first child, and the muzzle flash is the second child of
        // that model; reordering the model's children breaks this lookup.
        var flash = f.Attack.WeaponSlot!.transform.GetChild(0).GetChild(1).gameObject.GetComponent<ParticleEmitter>()!;
        Assert.False(flash.IsShowing);
        f.Survivor.GetComponentInChildren<PlayerController>()!.PistolHit();
        Assert.True(flash.ParticleCount > 0);
        f.World.StepSeconds(0.2f);
        Assert.False(flash.IsShowing);
    }

    /// <summary>
    /// One Bar2 lasts three blows. With one in the backpack and one in the warehouse, the spare
    /// fills the gap and the backpack still holds 1. With two in the backpack, one is left. With no
    /// spare, the survivor falls back to Bar1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, ItemEnum.Bar2, 1f, 0f)]
    [InlineData(2, 0, ItemEnum.Bar2, 1f, 0f)]
    [InlineData(1, 0, ItemEnum.Bar1, 0f, 0f)]
    public void A_weapon_worn_out_is_replaced_by_another_unit_or_gives_way_to_the_bar(
        float inPack, float inStock, ItemEnum equippedAfter, float packAfter, float stockAfter)
    {
        var f = new CombatFixture().Start();
        f.Pack.AddToPack(ItemEnum.Bar2, inPack);
        f.Stock.StockResource[ItemEnum.Bar2] = inStock;
        f.Attack.ShiftWeaponItem(ItemEnum.Bar2);
        var zombie = f.AddEnemy(new Vector3(0, 0, 1.2f));
        f.World.StepFrames(2);

        for (int i = 0; i < 3; i++) f.Attack.HitEnemy();
        // One frame passes before the slot is read, so that its first child is the new weapon's
        // model.
        f.World.StepFrames(1);

        Assert.Equal(equippedAfter, f.Attack.WeaponItemName);
        Assert.Equal(packAfter, f.Pack.GetResAmountInPack(ItemEnum.Bar2));
        Assert.Equal(stockAfter, f.Stock.GetResAmountInStock(ItemEnum.Bar2));
        // The backpack's weight follows at once (a Bar2 weighs 2).
        Assert.Equal((int)packAfter * 2, f.Pack.curWeight);
        // The endurance of Bar2 is back at 3 even when no unit is left, so the next one picked up
        // starts fresh.
        Assert.Equal(3, f.Attack.EnduranceList[ItemEnum.Bar2]);
        Assert.Equal(equippedAfter.ToString(), f.Attack.WeaponSlot!.transform.GetChild(0).gameObject.name);
        if (equippedAfter == ItemEnum.Bar1) Assert.Equal(9999, f.Attack.EnduranceList[ItemEnum.Bar1]);
        // All three blows count, the breaking one too: each does 30 less armour 4, together 78.
        Assert.Equal(zombie.MaxHP - 3 * (30 - 4), zombie.CurHP);
    }

    [Fact]
    public void A_target_without_properties_takes_nothing_but_the_weapon_still_wears()
    {
        var f = new CombatFixture().Start();
        // The dummy carries the enemy tag but no Properties, so it can be a target without having
        // hit points to lose. The bar still wears from 100 to 99, and no blood appears.
        var dummy = new GameObject(f.World, "Dummy") { tag = CombatTags.Enemy };
        f.Move.enabled = false;
        f.Attack.RangeRegister(dummy);

        f.Attack.HitEnemy();

        Assert.Equal(99, f.Attack.EnduranceList[ItemEnum.Bar1]);
        Assert.Empty(f.World.FindObjectsOfType<ParticleEmitter>());
    }

    [Fact]
    public void A_blow_that_lands_splashes_blood_on_the_creature_which_clears_away()
    {
        var f = new CombatFixture().Start();
        var zombie = f.AddEnemy(new Vector3(0, 0, 1.2f));
        f.Move.enabled = false;
        f.World.StepFrames(1);
        f.Attack.RangeRegister(zombie.gameObject);

        f.Attack.HitEnemy();

        var blood = Assert.Single(f.World.FindObjectsOfType<ParticleEmitter>());
        Assert.Equal(ParticleEffect.Blood, blood.effect);
        // The blood sits 1.1 above the position of the creature, which stands at (0, 0, 1.2).
        Assert.Equal(new Vector3(0, 1.1f, 1.2f), blood.transform.position);
        Assert.True(blood.ParticleCount > 0);
        f.World.StepSeconds(1f);
        // The emitter itself is tested as a bool, which is false once it has been destroyed.
        Assert.False(blood);
    }

    /// <summary>
    /// Half a bullet and three make 3.5, which is enough. The backpack holds no whole unit, so the
    /// bullet comes from the warehouse, 3 to 2, and the half stays untouched. ItemEnum.None needs
    /// nothing and counts as available.
    /// </summary>
    [Fact]
    public void One_unit_is_enough_from_backpack_and_warehouse_together_and_is_taken_where_a_whole_one_lies()
    {
        var f = new CombatFixture().Start();
        f.Pack.AddToPack(ItemEnum.PistolBullet, 0.5f);
        f.Stock.StockResource[ItemEnum.PistolBullet] = 3;

        Assert.True(f.Attack.EnoughRes(ItemEnum.PistolBullet));
        Assert.True(f.Attack.EnoughRes(ItemEnum.None));
        Assert.False(f.Attack.EnoughRes(ItemEnum.Granade1));
        f.Attack.DeleteResource(ItemEnum.PistolBullet);

        Assert.Equal(0.5f, f.Pack.GetResAmountInPack(ItemEnum.PistolBullet));
        Assert.Equal(2f, f.Stock.GetResAmountInStock(ItemEnum.PistolBullet));
    }

    [Fact]
    public void Equipping_the_weapon_takes_its_reach_and_an_item_without_a_model_changes_nothing_but_is_logged()
    {
        var f = new CombatFixture().Start();
        f.Attack.ShiftWeaponItem(ItemEnum.Pistol);
        f.World.StepFrames(1);
        Assert.Equal((6f, 6f), (f.RangeVolume.radius, f.Move.attackRange));

        f.Attack.ShiftWeaponItem(ItemEnum.Wood);
        f.Attack.ShiftThrowItem(ItemEnum.Wood);
        f.World.StepFrames(1);

        Assert.Equal((ItemEnum.Pistol, ItemEnum.ThrowRock), (f.Attack.WeaponItemName, f.Attack.ThrowItemName));
        Assert.Equal(1, f.Attack.WeaponSlot!.transform.childCount);
        // One error comes from the refused weapon and one from the refused throwing item; neither
        // call throws.
        Assert.Equal(2, f.World.Log.ErrorCount);
    }

    [Fact]
    public void A_dead_target_is_dropped_at_once_and_the_attack_stops()
    {
        var f = new CombatFixture().Start();
        var zombie = f.AddEnemy(new Vector3(0, 0, 1.2f));
        f.World.StepFrames(2);
        zombie.CurHP = 1;

        // No frame is stepped after this blow, so the target must be dropped and the attack ended
        // before HitEnemy returns.
        f.Attack.HitEnemy();

        Assert.Null(f.Attack.curTarget);
        Assert.False(f.Attack.IsAttacking);
        Assert.Equal(3, f.Properties.Level);
    }

    [Fact]
    public void The_survivor_s_death_ends_movement_and_attacking()
    {
        var f = new CombatFixture().Start();
        // The damage has no attacker, so null must be accepted here. A frame later both components
        // are gone, and holding the stick for 30 more frames must not log an error.
        f.Properties.DoDamage(10_000, null, DamageType.Blunt, false, 0);
        f.World.StepFrames(1);

        Assert.Null(f.Survivor.GetComponent<MainMove>());
        Assert.Null(f.Survivor.GetComponent<MainAttack>());
        f.Stick.Hold(new Vector2(1, 0));
        f.World.StepFrames(30);
        Assert.Equal(0, f.World.Log.ErrorCount);
    }
}
