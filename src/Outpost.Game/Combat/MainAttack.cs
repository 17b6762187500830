using System.Collections;
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Tables;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.Combat;

/// <summary>
/// The survivor's fighting: three equipment slots (hand weapon, thrown item, special item), the
/// enemies within reach and one current target, the turn towards it, and an attack loop that
/// raises the weapon's attack flag. The blows themselves arrive as animation events (relayed by
/// <see cref="PlayerController"/>): each checks and spends ammunition, deals damage and wears the
/// weapon. Ammunition and spare weapons are read from backpack and warehouse together.
///
/// Targets are never sorted by distance: the first enemy registered into an empty list is the
/// target; when it goes, the most recently registered one left takes over.
/// </summary>
public sealed class MainAttack : Component
{
    /// <summary>Seconds between two raises of the attack flag; the clip's rate sets the pace of blows.</summary>
    public const float AttackGap = 4f;

    /// <summary>The survivor's child that holds the range volume.</summary>
    public const int RangeVolumeChild = 4;

    /// <summary>Uses given to the fallback bar when the last unit of a weapon breaks.</summary>
    public const int FallbackBarEndurance = 9999;

    /// <summary>Rocks put into the warehouse when the thrown item runs out: throwing never fails.</summary>
    public const float EndlessRocks = 9999;

    private static readonly Vector3 BloodHeight = new(0, 1.1f, 0);

    public PlaceItemSO? ThrowItemTB;

    public PlaceItemSO? WeaponItemTB;

    public ItemEnum WeaponItemName = ItemEnum.Bar1;

    public ItemEnum ThrowItemName;

    public ItemEnum SpecialItemName = ItemEnum.RagShirt;

    /// <summary>Template of the equipped thrown item.</summary>
    public GameObject? ThrowItemInst;

    /// <summary>Fraction of the way to the target turned per second.</summary>
    public float RotateSpeed;

    /// <summary>Parent of the held weapon model (child 0).</summary>
    public GameObject? WeaponSlot;

    /// <summary>Enemies within reach, in registration order, each once.</summary>
    public List<GameObject> enemyList = [];

    /// <summary>Where a thrown item is made before it is let go.</summary>
    public GameObject? RightHandSlot;

    /// <summary>The throw button, whose cool-down follows the throwing skill and whose picture (child 0) shows the thrown item.</summary>
    public SkillRelease? ThrowButton;

    /// <summary>The item icons, for the throw button's picture.</summary>
    public ItemIconSet? ItemIcons;

    private Routine? _attackRoutine;

    /// <summary>The enemy the survivor turns to and strikes, or none.</summary>
    public GameObject? curTarget;

    private Vector3 _targetDir;
    private Vector3 _lookDir;
    private Animator? _animator;
    private int _damageNormal;
    private int _gunDamage;
    private int _weaponBaseDamage;

    /// <summary>The animation flag of the equipped weapon.</summary>
    public string attackAnim = "";

    /// <summary>Launch speed factor of thrown items.</summary>
    public float ThrowSpeed;

    /// <summary>Damage given to each thrown item.</summary>
    public float ThrowDamage;

    /// <summary>Remaining uses of the equipped unit of each weapon kind ever equipped.</summary>
    public Dictionary<ItemEnum, int> EnduranceList = [];

    private readonly List<Collider> _found = [];

    /// <summary>Damage of one melee blow.</summary>
    public int DamageNormal => _damageNormal;

    /// <summary>Damage of one pistol shot.</summary>
    public int GunDamage => _gunDamage;

    /// <summary>Whether the attack loop runs.</summary>
    public bool IsAttacking => _attackRoutine is { IsDone: false };

    private Properties? Props => GetComponent<Properties>();

    private Pack? Backpack => GetComponent<Pack>();

    private StockResourcesScr? Stock => GetComponent<StockResourcesScr>();

    protected override void Awake() => _animator = GetComponentInChildren<Animator>();

    protected override void Start()
    {
        ShiftWeaponItem(WeaponItemName);
        ShiftThrowItem(ThrowItemName);
        ShiftSpecialItem(SpecialItemName);
        UpdateProperty();
    }

    protected override void Update() => LookAtEnemy();

    // ---- equipment ----

    /// <summary>Puts the weapon's model in the hand and takes its damage, reach and attack animation. An item without a model changes nothing.</summary>
    public void ShiftWeaponItem(ItemEnum weaponItem)
    {
        if (TemplateOf(WeaponItemTB, weaponItem, "武器") is not { } template) return;
        var slot = (WeaponSlot ?? throw new InvalidOperationException($"{name}: 没有武器槽 WeaponSlot")).transform;
        foreach (var child in slot.children) Destroy(child.gameObject);
        var model = Instantiate(template, slot);
        model.transform.position = slot.position;
        var weapon = model.GetComponent<CloseWeaponScr>()
                     ?? throw new InvalidOperationException($"{template.name}: 武器模板没有 CloseWeaponScr");

        if (!EnduranceList.ContainsKey(weaponItem)) EnduranceList[weaponItem] = FullEndurance(weaponItem);
        ShiftAttackAnim(weapon.AttackAnim);
        WeaponItemName = weaponItem;
        _weaponBaseDamage = weapon.WeaponBaseDamage;
        UpdateProperty();

        if (transform.childCount > RangeVolumeChild &&
            transform.GetChild(RangeVolumeChild).gameObject.GetComponent<SphereCollider>() is { } range)
            range.radius = weapon.AttackRange;
        if (GetComponent<MainMove>() is { } move) move.attackRange = weapon.AttackRange;
    }

    /// <summary>Takes the template of the thrown item and shows its icon on the throw button. An item without a template changes nothing.</summary>
    public void ShiftThrowItem(ItemEnum throwItemName)
    {
        if (TemplateOf(ThrowItemTB, throwItemName, "投掷物") is not { } template) return;
        ThrowItemInst = template;
        ThrowItemName = throwItemName;
        ShowThrowPicture(throwItemName);
    }

    private void ShowThrowPicture(ItemEnum throwItemName)
    {
        if (!ThrowButton || ItemIcons is null || ThrowButton.transform.childCount == 0 || Backpack?.itemDataSO is not { } items) return;
        if (ThrowButton.transform.GetChild(0).gameObject.GetComponent<Image>() is { } picture)
            picture.sprite = ItemIcons.Get(items.ItemsData.Get(throwItemName).ItemIcon);
    }

    /// <summary>Wears the clothing or prop: its effects change the survivor's properties.</summary>
    public void ShiftSpecialItem(ItemEnum specialItemName)
    {
        if (specialItemName == ItemEnum.None) return;
        Log.Info(specialItemName + "道具");
        SpecialItemName = specialItemName;
        if (Props is not { } props) return;
        props.UpdateExtraEffect(specialItemName);
        props.UpdateProperties();
    }

    /// <summary>Lowers the old weapon's attack flag and remembers the new one.</summary>
    public void ShiftAttackAnim(string atkAnim)
    {
        SetAttackFlag(false);
        attackAnim = atkAnim;
    }

    private GameObject? TemplateOf(PlaceItemSO? table, ItemEnum item, string slotName)
    {
        if (table is not null && table.PlaceItem.ContainsKey(item)) return table.PlaceItem.Get(item);
        Log.Error($"{name}: {slotName}表中没有 {item} 的模板，装备不变");
        return null;
    }

    private int FullEndurance(ItemEnum item) =>
        (Backpack?.itemDataSO ?? throw new InvalidOperationException($"{name}: 背包没有物品表 itemDataSO")).ItemsData.Get(item).Endurance;

    // ---- derived values ----

    /// <summary>Recomputes the blow, shot and throw values from strength, shooting and throwing points.</summary>
    public void UpdateProperty()
    {
        var c = (CSVReaderScr.CSVInstance ?? throw new InvalidOperationException("没有表格加载器 CSVReaderScr")).configSO.configTable;
        var props = Props;
        int strength = props?.Strength ?? 0, shoot = props?.ShootPoint ?? 0, throwing = props?.ThrowPoint ?? 0;
        _damageNormal = (int)(c.StrengthCoe * strength + _weaponBaseDamage + c.BaseDamage);
        _gunDamage = (int)((shoot * 0.08f + 1) * _weaponBaseDamage);
        ThrowSpeed = (throwing * 0.007f + 1) * 3.5f;
        ThrowDamage = (throwing * 0.08f + 1) * 49;
        if (ThrowButton) ThrowButton.CD = ThrowCoolDown(throwing);
    }

    /// <summary>The throw button's cool-down: 5 s, shorter with throwing points, never below 1.5 s.</summary>
    public static float ThrowCoolDown(int throwPoint) => Math.Clamp((throwPoint * -0.008f + 1) * 5, 1.5f, 100f);

    // ---- enemies in reach ----

    public void RangeRegister(GameObject enemy)
    {
        if (enemyList.Contains(enemy)) return;
        enemyList.Add(enemy);
        if (enemyList.Count != 1) return;
        curTarget = enemy;
        StartNormalAttack();
    }

    public void RangeUnRegister(GameObject enemy)
    {
        if (!enemyList.Remove(enemy)) return;
        if (enemyList.Count == 0)
        {
            curTarget = null;
            StopNormalAttack();
        }
        else
        {
            curTarget = enemyList[^1];
        }
    }

    /// <summary>Rebuilds the list from the enemies within <paramref name="dRadius"/>; the first one found is the target. The loop keeps running.</summary>
    public void DetectRange(float dRadius)
    {
        World.GetSystem<PhysicsSystem>().OverlapSphere(transform.position, dRadius, _found, GameLayers.MaskOf(GameLayers.Enemy));
        enemyList.Clear();
        curTarget = null;
        foreach (var collider in _found) RangeRegister(collider.gameObject);
        _found.Clear();
    }

    /// <summary>Turns the survivor, on the ground plane, part of the way towards the target.</summary>
    public void LookAtEnemy()
    {
        if (!curTarget) return;
        var toTarget = curTarget.transform.position - transform.position;
        _lookDir = toTarget.Length() > 1e-5f ? Vector3.Normalize(toTarget) : Vector3.Zero;
        _targetDir = Vector3.Lerp(transform.forward, _lookDir, MathUtil.Clamp01(RotateSpeed * Time.DeltaTime));
        _targetDir.Y = 0;
        if (_targetDir.LengthSquared() > 1e-10f) transform.rotation = MathUtil.LookRotation(_targetDir, Vector3.UnitY);
    }

    // ---- the attack loop ----

    public void StartNormalAttack()
    {
        if (IsAttacking || !curTarget) return;
        _attackRoutine = StartCoroutine(IEAttack(AttackGap, 0));
    }

    /// <summary>Ends the loop once nobody is left in reach.</summary>
    public void StopNormalAttack()
    {
        if (!IsAttacking || enemyList.Count > 0) return;
        StopLoop();
        SetAttackFlag(false);
    }

    /// <summary>Walking: the attack stops at once.</summary>
    public void StopNAttackImd()
    {
        SetAttackFlag(false);
        if (IsAttacking) StopLoop();
    }

    public void NormalAttack() => SetAttackFlag(true);

    public IEnumerator IEAttack(float gapTime, int atk)
    {
        while (true)
        {
            NormalAttack();
            yield return new WaitForSeconds(gapTime);
        }
    }

    private void StopLoop()
    {
        StopCoroutine(_attackRoutine);
        _attackRoutine = null;
    }

    private void SetAttackFlag(bool value)
    {
        if (_animator && attackAnim.Length > 0) _animator.SetBool(attackAnim, value);
    }

    // ---- blows ----

    /// <summary>A melee blow (the melee clip's event): ammunition, blunt damage with a chance of a critical hit, wear.</summary>
    public void HitEnemy()
    {
        if (!curTarget || !gameObject) return;
        Blow(_damageNormal, DamageType.Blunt, shot: false);
    }

    /// <summary>A pistol shot (the pistol clip's event): the same as a blow, piercing, with the pistol's damage.</summary>
    public void GunHitEnemy()
    {
        if (!curTarget) return;
        Blow(_gunDamage, DamageType.Pierce, shot: true);
    }

    private void Blow(int damage, DamageType damageType, bool shot)
    {
        var target = curTarget!;
        var ammunition = HeldWeapon()?.costBullet ?? ItemEnum.None;
        if (!EnoughRes(ammunition))
        {
            Props?.PopText("<color=#808080>", "弹药不足", 0, 3);
            return;
        }
        DeleteResource(ammunition);
        var victim = target.GetComponent<Properties>();
        if (shot) Log.Info("击中" + victim);
        victim?.DoDamage(damage, gameObject, damageType, true, 3);
        // A splash of blood at chest height shows at a glance which creature the blow or shot found.
        if (victim) ParticleEmitter.Spawn(World, ParticleEffect.Blood, target.transform.position + BloodHeight);
        WeaponDeEndurance(WeaponItemName);
    }

    private CloseWeaponScr? HeldWeapon() =>
        WeaponSlot && WeaponSlot.transform.childCount > 0 ? WeaponSlot.transform.GetChild(0).gameObject.GetComponent<CloseWeaponScr>() : null;

    /// <summary>
    /// One use of the weapon. When the unit wears out, another unit (warehouse first) takes its
    /// place; when it was the last one, the survivor falls back to the bar with practically endless uses.
    /// </summary>
    public void WeaponDeEndurance(ItemEnum itemName)
    {
        EnduranceList[itemName] -= 1;
        if (EnduranceList[itemName] != 0) return;

        float s = Stock?.GetResAmountInStock(itemName) ?? 0;
        float p = Backpack?.GetResAmountInPack(itemName) ?? 0;
        EnduranceList[itemName] = FullEndurance(itemName);
        // Through the backpack and stock operations, so the weight and the resource bar follow.
        if (s + p > 1)
        {
            if (s > 0) Stock!.DeleteFromStock(itemName, 1);
            else Backpack!.DeleteFromPack(itemName, 1);
        }
        else
        {
            Stock?.DeleteFromStock(itemName, s);
            Backpack?.DeleteFromPack(itemName, p);
            ShiftWeaponItem(ItemEnum.Bar1);
            EnduranceList[ItemEnum.Bar1] = FallbackBarEndurance;
        }
        Props?.PopText("<color=purple>", "武器损坏！", 0, 2);
    }

    /// <summary>Whether one unit is to be had from backpack and warehouse together; nothing is always enough.</summary>
    public bool EnoughRes(ItemEnum itemName) =>
        itemName == ItemEnum.None ||
        (Backpack?.GetResAmountInPack(itemName) ?? 0) + (Stock?.GetResAmountInStock(itemName) ?? 0) > 0;

    /// <summary>Takes one unit: from the backpack when it holds a whole one, else from the warehouse.</summary>
    public void DeleteResource(ItemEnum item)
    {
        if (item != ItemEnum.None && Backpack is { } pack) SingleUnit.Take(pack, item);
    }

    // ---- throwing ----

    /// <summary>The throw button: the throw clip plays, and its event lets the item go.</summary>
    public void ThrowAttack() => _animator?.SetTrigger("Throw");

    /// <summary>Lets the thrown item go at 45 degrees up in the facing direction; out of items, rocks take over.</summary>
    public void ThrowAction()
    {
        if (!EnoughRes(ThrowItemName))
        {
            Stock?.AddToStock([new(ItemEnum.ThrowRock, EndlessRocks)]);
            ShiftThrowItem(ItemEnum.ThrowRock);
        }
        DeleteResource(ThrowItemName);
        var body = SpawnWeapon();
        RightHandSlot!.transform.DetachChildren();
        if (body) body!.velocity = ThrowSpeed * (transform.forward + transform.up);
    }

    /// <summary>Makes the thrown item in the right hand, armed with the thrower and the throw damage.</summary>
    public Rigidbody? SpawnWeapon()
    {
        var template = ThrowItemInst ?? throw new InvalidOperationException($"{name}: 没有投掷物模板 ThrowItemInst");
        var hand = (RightHandSlot ?? throw new InvalidOperationException($"{name}: 没有右手槽 RightHandSlot")).transform;
        var item = Instantiate(template, hand);
        if (item.GetComponent<Combat.ThrowDamage>() is { } damage)
        {
            damage.hero = gameObject;
            damage.DamageNum = (int)ThrowDamage;
        }
        return item.GetComponent<Rigidbody>();
    }
}
