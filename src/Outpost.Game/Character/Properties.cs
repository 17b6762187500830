using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Data.Tables;
using Outpost.Game.Interface;
using Outpost.Game.Persistence;
using Outpost.Game.WorldMap;

namespace Outpost.Game.Character;

/// <summary>
/// The attributes and hit points of a character: the survivor (tagged "Player") or a creature.
/// The survivor starts from the character template and spends level points; a creature takes its
/// values from its row of the character table. From these the derived stats follow, recomputed
/// only by <see cref="UpdateProperties"/>. <see cref="DoDamage"/> is the one way anything gets hurt.
/// </summary>
public sealed class Properties : Component, ISaveable
{
    private const string PlayerTag = "Player";

    // Sound effect indices of the character's own events.
    private const int SoundLevelUp = 6;
    private const int SoundCritical = 9;

    /// <summary>The coefficient record, taken from the table loader at initialisation.</summary>
    public YConfigDataSO? configTable;

    /// <summary>The character table, taken from the table loader at initialisation.</summary>
    public ManPropertySO? manPropertySO;

    /// <summary>This creature's row in the character table.</summary>
    public int PropertyKey = 1;

    /// <summary>The blood decal left where the survivor dies.</summary>
    public GameObject? bloodOnGround;

    /// <summary>Raised with (current, maximum) hit points after every hit that lands and every heal.</summary>
    public event Action<int, int>? UpdateHPBarOnAttack;

    /// <summary>The tip template for damage numbers and short texts above the character.</summary>
    public GameObject? Tips;

    /// <summary>Survivor only: the character-panel button (child 0 the points badge, child 1 the level label).</summary>
    public GameObject? CharacterButton;

    /// <summary>Survivor only: the end panel shown on death.</summary>
    public GameObject? pFail;

    public EffectData? effectTable;

    /// <summary>The character template; never changed.</summary>
    public MainCharData_SO? charDataTemplate;

    /// <summary>This character's own copy of the template, made at initialisation; every value lives in it.</summary>
    public MainCharData_SO? charData;

    private bool _isDead;
    private GameObject? _damageFrom;

    /// <summary>The object under which a spawner created this creature.</summary>
    public GameObject? SpawnEnemyPoint;

    /// <summary>The group spawner that created this creature.</summary>
    public GameObject? EnemyManager;

    /// <summary>Movement bonus of the equipped special item, in hundredths of a speed unit.</summary>
    public float extraSpeed;

    public int tBluntArmor;
    public int tPierceArmor;
    public int tBurnArmor;
    public int tCorrosionArmor;

    public int eBluntArmor;
    public int ePierceArmor;
    public int eBurnArmor;
    public int eCorrosionArmor;

    /// <summary>The most recent text tip raised by <see cref="PopText"/>.</summary>
    public GameObject? curTips;

    // ---- the 24 character values: 0 before initialisation, plain stores afterwards ----

    public int MaxHP { get => Read(p => p.maxHP); set => Record.maxHP = value; }
    public int CurHP { get => Read(p => p.curHP); set => Record.curHP = value; }
    public int Strength { get => Read(p => p.strength); set => Record.strength = value; }
    public int Agility { get => Read(p => p.agility); set => Record.agility = value; }
    public int MoveSpeed { get => Read(p => p.moveSpeed); set => Record.moveSpeed = value; }
    public int Intelligence { get => Read(p => p.intelligence); set => Record.intelligence = value; }
    public int Endurance { get => Read(p => p.endurance); set => Record.endurance = value; }
    public int BarPoint { get => Read(p => p.barPoint); set => Record.barPoint = value; }
    public int SwordPoint { get => Read(p => p.swordPoint); set => Record.swordPoint = value; }
    public int ThrowPoint { get => Read(p => p.throwPoint); set => Record.throwPoint = value; }
    public int SpearPoint { get => Read(p => p.spearPoint); set => Record.spearPoint = value; }
    public int ShootPoint { get => Read(p => p.shootPoint); set => Record.shootPoint = value; }
    public int LumberSpeed { get => Read(p => p.lumberSpeed); set => Record.lumberSpeed = value; }
    public int MineSpeed { get => Read(p => p.mineSpeed); set => Record.mineSpeed = value; }
    public int PackLimit { get => Read(p => p.packLimit); set => Record.packLimit = value; }
    public int ManuPoint { get => Read(p => p.manuPoint); set => Record.manuPoint = value; }
    public int BluntArmor { get => Read(p => p.bluntArmor); set => Record.bluntArmor = value; }
    public int PierceArmor { get => Read(p => p.pierceArmor); set => Record.pierceArmor = value; }
    public int BurnArmor { get => Read(p => p.burnArmor); set => Record.burnArmor = value; }
    public int CorrosionArmor { get => Read(p => p.corrosionArmor); set => Record.corrosionArmor = value; }
    public int Exp { get => Read(p => p.exp); set => Record.exp = value; }
    public int Level { get => Read(p => p.level); set => Record.level = value; }
    public int LeftPoint { get => Read(p => p.leftPoint); set => Record.leftPoint = value; }
    public int Zombies_Limit { get => Read(p => p.zombies_limit); set => Record.zombies_limit = value; }

    /// <summary>True once the final step of the death sequence has run.</summary>
    public bool IsDead => _isDead;

    /// <summary>The attacker of the last hit.</summary>
    public GameObject? DamageFrom => _damageFrom;

    // ---- derived rates (what the movement, the navigation agent and the animation controller take); 0 before initialisation ----

    /// <summary>Walking speed in units per second; the survivor's includes the special item's bonus.</summary>
    public float WalkSpeed => configTable?.configTable is { } c
        ? (IsMainCharacter ? extraSpeed * 0.01f : 0f) + (c.BaseMoveSpeed + c.MoveCoe * MoveSpeed)
        : 0f;

    /// <summary>Playback rate of the throwing clips ("ThrowSpeed", survivor only).</summary>
    public float ThrowSpeedRate => charData is null ? 0f : ThrowPoint * 0.03f + 1f;

    /// <summary>Playback rate of the mining clips ("DigSpeed").</summary>
    public float DigSpeedRate => configTable?.configTable is { } c ? c.MineBase + c.MineCoe * MineSpeed : 0f;

    /// <summary>Playback rate of the chopping clips ("LumberSpeed").</summary>
    public float LumberSpeedRate => configTable?.configTable is { } c ? c.LumberBase + c.LumberCoe * LumberSpeed : 0f;

    /// <summary>Playback rate of the melee clips ("NormalAtkSpeed").</summary>
    public float NormalAtkSpeedRate => configTable?.configTable is { } c ? c.BarBase + c.BarCoe * BarPoint : 0f;

    private bool IsMainCharacter => CompareTag(PlayerTag);

    // The figure's controller sits on the character or on its body object below it.
    private Animator? Animator => GetComponentInChildren<Animator>(includeInactive: true);

    private ManPropertyClass Record =>
        charData?.manProperty ?? throw new InvalidOperationException($"{name}: 属性尚未初始化，不能写入");

    private YConfigClass Config =>
        configTable?.configTable ?? throw new InvalidOperationException($"{name}: 属性尚未初始化，没有系数表");

    private static CSVReaderScr Loader =>
        CSVReaderScr.CSVInstance ?? throw new InvalidOperationException("没有表格加载器 CSVReaderScr");

    private int Read(Func<ManPropertyClass, int> field) => charData is null ? 0 : field(charData.manProperty);

    protected override void Start() => InitialProperties();

    /// <summary>Takes the tables, makes the private copy of the template, derives the stats and fills the hit points.</summary>
    public void InitialProperties()
    {
        manPropertySO = Loader.manPropertySO;
        configTable = Loader.configSO;
        charData = (charDataTemplate ?? throw new InvalidOperationException($"{name}: 没有角色模板 charDataTemplate")).Clone();
        UpdateProperties();
        CurHP = MaxHP;
        if (!IsMainCharacter) return;
        SaveRegistry?.Load();
        ShowLevel();
    }

    /// <summary>Recomputes every derived value. Hit points stay as they are, even above the new maximum.</summary>
    public void UpdateProperties()
    {
        if (charData is null) return;
        var c = Config;
        if (IsMainCharacter)
        {
            Zombies_Limit = Intelligence * 3 + 5;
            UpdateCraftLevel();
            tBluntArmor = BluntArmor + eBluntArmor;
            tPierceArmor = PierceArmor + ePierceArmor;
            tBurnArmor = BurnArmor + eBurnArmor;
            tCorrosionArmor = CorrosionArmor + eCorrosionArmor;
            if (TryGetComponent<MainMove>(out var move)) move.Speed = WalkSpeed;
            Animator?.SetFloat("ThrowSpeed", ThrowSpeedRate);
            GetComponent<MainAttack>()?.UpdateProperty();
        }
        else
        {
            CopyFromTable((manPropertySO ?? throw new InvalidOperationException($"{name}: 没有角色表")).manProperty.Get(PropertyKey));
            tBluntArmor = BluntArmor;
            tPierceArmor = PierceArmor;
            tBurnArmor = BurnArmor;
            tCorrosionArmor = CorrosionArmor;
            if (TryGetComponent<NavMeshAgent>(out var agent)) agent.speed = WalkSpeed;
        }
        MaxHP = (int)(c.EnduranceCoe * Endurance + c.BaseHP);
        if (Animator is { } animator)
        {
            animator.SetFloat("DigSpeed", DigSpeedRate);
            animator.SetFloat("LumberSpeed", LumberSpeedRate);
            animator.SetFloat("NormalAtkSpeed", NormalAtkSpeedRate);
        }
    }

    // Level, hit points, points and limits stay as in the template: a creature's level is not the table's.
    private void CopyFromTable(ManPropertyClass row)
    {
        var own = Record;
        own.strength = row.strength;
        own.agility = row.agility;
        own.moveSpeed = row.moveSpeed;
        own.intelligence = row.intelligence;
        own.endurance = row.endurance;
        own.barPoint = row.barPoint;
        own.swordPoint = row.swordPoint;
        own.throwPoint = row.throwPoint;
        own.spearPoint = row.spearPoint;
        own.shootPoint = row.shootPoint;
        own.lumberSpeed = row.lumberSpeed;
        own.mineSpeed = row.mineSpeed;
        own.manuPoint = row.manuPoint;
        own.bluntArmor = row.bluntArmor;
        own.pierceArmor = row.pierceArmor;
        own.burnArmor = row.burnArmor;
        own.corrosionArmor = row.corrosionArmor;
        own.exp = row.exp;
    }

    /// <summary>
    /// Rebuilds the equipment bonuses from the effect list of <paramref name="specialItem"/>; the
    /// caller recomputes afterwards. An item without an entry fails at the lookup, after the old
    /// bonuses were cleared.
    /// </summary>
    public void UpdateExtraEffect(ItemEnum specialItem)
    {
        extraSpeed = 0;
        eBluntArmor = ePierceArmor = eBurnArmor = eCorrosionArmor = 0;
        var effect = (effectTable ?? throw new InvalidOperationException($"{name}: 没有装备效果表")).EffectDict.Get(specialItem);
        if (effect is null) return;
        foreach (var pair in effect.propertyList.GenerateSerializableArray()) AddExtraEffect(pair);
    }

    /// <summary>Adds one bonus: movement and the four armours count, every other property is ignored.</summary>
    public void AddExtraEffect(Data.Records.KeyValuePair<PropertyType, int> pt)
    {
        switch (pt.Key)
        {
            case PropertyType.MoveSpeed: extraSpeed += pt.Value; break;
            case PropertyType.BluntArmor: eBluntArmor += pt.Value; break;
            case PropertyType.PierceArmor: ePierceArmor += pt.Value; break;
            case PropertyType.BurnArmor: eBurnArmor += pt.Value; break;
            case PropertyType.CorrosionArmor: eCorrosionArmor += pt.Value; break;
        }
    }

    // ---- damage ----

    /// <summary>The total armour against a kind of hit; anything unknown counts as blunt.</summary>
    public int SelectArmor(DamageType damageType) => damageType switch
    {
        DamageType.Pierce => tPierceArmor,
        DamageType.Burn => tBurnArmor,
        DamageType.Corrosion => tCorrosionArmor,
        _ => tBluntArmor,
    };

    /// <summary>Critical chance from the agility difference, kept within the coefficient bounds.</summary>
    public float AgilityToProbability(int agility_atk, int agility_def)
    {
        var c = Config;
        float p = c.AgiCoe * (agility_atk - agility_def) + c.AgiConst;
        if (p < c.CriticalLower) return c.CriticalLower;
        return p > c.CriticalUpper ? c.CriticalUpper : p;
    }

    /// <summary>One draw in [0, 1], both ends possible: true when it falls below <paramref name="probability"/>.</summary>
    public bool SelectByProbability(float probability) => Random.Value < probability;

    public static int Max(int a, int b) => a >= b ? a : b;

    /// <summary>
    /// One hit: armour by kind, an optional critical draw (double damage), at least 1 damage, never
    /// below 0 hit points. A character at 0 takes no further hits. The killing hit starts the death
    /// sequence; a creature's killer gains its experience.
    /// </summary>
    public void DoDamage(int attack, GameObject? damageFrom, DamageType damageType, bool openCritical, float hitBackDistance)
    {
        int armor = SelectArmor(damageType);
        _damageFrom = damageFrom;
        bool critical = false;
        if (openCritical)
        {
            var attacker = damageFrom?.GetComponent<Properties>()
                           ?? throw new InvalidOperationException($"{name}: 可暴击的攻击需要攻击者带有 Properties");
            critical = SelectByProbability(AgilityToProbability(attacker.Agility, Agility));
        }
        if (CurHP <= 0) return;

        int damage = Max((attack - armor) * (critical ? 2 : 1), 1);
        CurHP = Math.Max(CurHP - damage, 0);
        Log.Info($"护甲{armor}伤害{attack}");
        UpdateHPBarOnAttack?.Invoke(CurHP, MaxHP);

        if (IsMainCharacter)
        {
            if (CurHP == 0) BeginMainDeath();
            return;
        }
        PopDamage(critical, damage);
        if (hitBackDistance > 0) KnockBack(damageFrom, hitBackDistance);
        if (CurHP == 0) BeginCreatureDeath(damageFrom);
    }

    private void KnockBack(GameObject? damageFrom, float hitBackDistance)
    {
        // The agent carries the push and then resumes its path.
        if (!damageFrom || !TryGetComponent<NavMeshAgent>(out var agent)) return;
        var away = transform.position - damageFrom.transform.position;
        agent.velocity = away.LengthSquared() > 0 ? Vector3.Normalize(away) * hitBackDistance : Vector3.Zero;
    }

    private void BeginMainDeath()
    {
        // Movement, targeting and attacking end with the survivor.
        Destroy(GetComponent<MainMove>());
        Destroy(GetComponent<MainAttack>());
        Animator?.SetTrigger("Death");
        if (TryGetComponent<Rigidbody>(out var body)) body.isKinematic = true;
        // The figure under the body object stays where it fell, whatever moves the character after.
        if (transform.childCount > 0) transform.GetChild(0).DetachChildren();
        if (bloodOnGround)
        {
            var blood = Instantiate(bloodOnGround, transform);
            var at = transform.position;
            blood.transform.position = new Vector3(at.X, 0.2f, at.Z);
        }
        Invoke(nameof(MainDeath), 0.7f);
    }

    private void BeginCreatureDeath(GameObject? killer)
    {
        // A defender of a house leaves the house's list, so the house can be cleared.
        if (SpawnEnemyPoint && SpawnEnemyPoint.transform.childCount > 1)
            SpawnEnemyPoint.transform.GetChild(1).gameObject.GetComponent<ExploreBuildingScr>()?.RemoveEnemyFromList(gameObject);
        // From now on the physics engine moves the body; nothing steers it any more.
        if (TryGetComponent<NavMeshAgent>(out var agent)) Destroy(agent);
        if (TryGetComponent<Rigidbody>(out var body)) body.isKinematic = false;
        if (transform.childCount > 1 && transform.GetChild(1).gameObject.GetComponent<CapsuleCollider>() is { } capsule)
            capsule.excludeLayers |= GameLayers.MaskOf(GameLayers.Player);
        gameObject.layer = GameLayers.Detect;
        Animator?.SetTrigger("Die");
        Invoke(nameof(Death), 3f);
        if (killer && killer.GetComponent<MainAttack>() is { } attack) attack.RangeUnRegister(gameObject);
        if (killer && killer.GetComponent<Properties>() is { } attacker)
        {
            attacker.PopText("<color=white>", "经验+", Exp, 3);
            attacker.AddExp(Exp);
        }
    }

    /// <summary>
    /// The survivor's end, 0.7 s after the killing hit; runs once. After the nuclear ending has
    /// been reached nothing more happens; otherwise the screen's nested overlay canvases (the HUD
    /// parts) are hidden and the death panel comes up on the top-level one (the last one met).
    /// </summary>
    public void MainDeath()
    {
        if (_isDead) return;
        _isDead = true;
        if (PreLoadScr.Of(World) is { IsWin: true }) return;
        Canvas? top = null;
        foreach (var canvas in World.FindObjectsOfType<Canvas>())
        {
            if (canvas.rectTransform.rootCanvas is not { renderMode: RenderMode.ScreenSpaceOverlay }) continue;
            if (canvas.transform.parent is not null) canvas.gameObject.SetActive(false);
            else top = canvas;
        }
        if (top is not null && pFail)
            (Instantiate(pFail, top.transform).GetComponent<pFailScr>()
             ?? throw new InvalidOperationException($"{name}: 结束面板模板 pFail 没有 pFailScr")).PanelIndex = pFailScr.DeathPanel;
        // Level and attribute points survive death.
        SaveRegistry?.Save();
    }

    /// <summary>A creature's end, 3 s after the killing hit: runs once and removes the creature.</summary>
    public void Death()
    {
        if (_isDead) return;
        _isDead = true;
        if (GameInstanceClass.Of(World) is { } stats) stats.KillZombies++;
        Destroy(gameObject);
    }

    // ---- healing, experience, levels ----

    /// <summary>
    /// Heals up to the maximum and says so. A character at 0 is dead or dying and is never revived:
    /// its death sequence has already begun and cannot be undone.
    /// </summary>
    public void Heal(int healAmount)
    {
        if (CurHP <= 0) return;
        CurHP = Math.Min(MaxHP, CurHP + healAmount);
        UpdateHPBarOnAttack?.Invoke(CurHP, MaxHP);
        PopText("<color=green>", "治疗！", 0, 3);
    }

    /// <summary>
    /// Adds experience within the level; every threshold reached (exactly reaching it counts) is a
    /// level-up of its own. At the last level of the table the level stops and the surplus is kept;
    /// a character already there gains nothing.
    /// </summary>
    public void AddExp(int expAmount)
    {
        var table = Loader.CharNextLevelExp;
        int cap = table.Count - 1;
        if (Level >= cap) return;
        Log.Info("等级上限为" + table.Count);

        int total = Exp + expAmount;
        int spent = 0;
        int k = Level;
        while (k < cap)
        {
            int threshold = spent + table[k];
            if (threshold > total) break;
            Level = k + 1;
            CharLevelUp();
            PopText("<color=yellow>", "升级！", 0, 3.5f);
            spent = threshold;
            k++;
        }
        Level = k;
        Exp = total - spent;
    }

    /// <summary>One level reached: its sound, a point to spend, and the character button shows both.</summary>
    public void CharLevelUp()
    {
        GetComponent<SoundManager>()?.PlayAudio(SoundLevelUp);
        LeftPoint += 1;
        if (IsMainCharacter) UpdateCraftLevel();
        if (CharacterButton && CharacterButton.transform.childCount > 0)
            CharacterButton.transform.GetChild(0).gameObject.SetActive(true);
        ShowLevel();
    }

    /// <summary>Survivor levels per crafting level: no attribute point buys crafting, so experience does.</summary>
    public const int LevelsPerCraftLevel = 2;

    /// <summary>The survivor's crafting level at <paramref name="level"/>, from the template's crafting level at level 1.</summary>
    public static int CraftingLevelAt(int startLevel, int level) => startLevel + Math.Max(0, level - 1) / LevelsPerCraftLevel;

    // The crafting level follows the survivor's level, so a loaded game unlocks what it had unlocked.
    private void UpdateCraftLevel()
    {
        if (charDataTemplate is { } template) ManuPoint = CraftingLevelAt(template.manProperty.manuPoint, Level);
    }

    /// <summary>
    /// Writes "Lv." and the level on the character button's level label (child 1). The button is
    /// the panels' and may not be in the scene; without it, or without a label there, nothing is shown.
    /// </summary>
    private void ShowLevel()
    {
        if (!CharacterButton || CharacterButton.transform.childCount < 2) return;
        if (CharacterButton.transform.GetChild(1).gameObject.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.text = "Lv." + Level;
    }

    // ---- texts above the character ----

    /// <summary>The text of a short message: colour tag, content, and the amount when it is not 0.</summary>
    public static string TipText(string colorText, string contentText, int amountText) =>
        amountText != 0 ? colorText + contentText + amountText : colorText + contentText;

    /// <summary>The damage number of a creature; a critical hit reads as a head shot.</summary>
    public static string DamageText(bool critical, int damage) =>
        critical ? "<color=red>爆头！-" + damage : "<color=white>-" + damage;

    /// <summary>Raises a short coloured text above the character, rising to <paramref name="popHeight"/>.</summary>
    public void PopText(string colorText, string contentText, int amountText, float popHeight) =>
        curTips = RaiseTip(TipText(colorText, contentText, amountText), popHeight) ?? curTips;

    /// <summary>Raises the damage number of a creature; a critical one also sounds on the attacker.</summary>
    public void PopDamage(bool critical, int damage)
    {
        RaiseTip(DamageText(critical, damage), 3);
        if (critical && _damageFrom) _damageFrom.GetComponent<SoundManager>()?.PlayAudio(SoundCritical);
    }

    // ---- saving: the survivor's level, points and ten attributes go into the save record ----

    private DataManager? SaveRegistry => World.Find("DataManager")?.GetComponent<DataManager>();

    protected override void OnEnable()
    {
        if (IsMainCharacter) ((ISaveable)this).RegisterSaveData(this);
    }

    protected override void OnDisable()
    {
        if (IsMainCharacter) ((ISaveable)this).UnRegisterSaveData(this);
    }

    public DataDefination? GetDataID() => GetComponent<DataDefination>();

    /// <summary>Writes the twelve saved values; before initialisation there are none to write, and the record keeps what it holds.</summary>
    public void GetSaveData(SaveData saveData)
    {
        if (charData is null) return;
        saveData.level = Level;
        saveData.leftPoint = LeftPoint;
        saveData.strength = Strength;
        saveData.agility = Agility;
        saveData.moveSpeed = MoveSpeed;
        saveData.intelligence = Intelligence;
        saveData.endurance = Endurance;
        saveData.barPoint = BarPoint;
        saveData.throwPoint = ThrowPoint;
        saveData.shootPoint = ShootPoint;
        saveData.lumberSpeed = LumberSpeed;
        saveData.mineSpeed = MineSpeed;
    }

    /// <summary>Takes the saved values back and recomputes; hit points, experience and armour stay as they are.</summary>
    public void LoadData(SaveData saveData)
    {
        if (charData is null) return;
        var own = charData.manProperty;
        // A key the file lacks keeps the character's own value.
        int Take(string key, int saved, int current) => saveData.Holds(key) ? saved : current;
        own.level = Take(nameof(SaveData.level), saveData.level, own.level);
        own.leftPoint = Take(nameof(SaveData.leftPoint), saveData.leftPoint, own.leftPoint);
        own.strength = Take(nameof(SaveData.strength), saveData.strength, own.strength);
        own.agility = Take(nameof(SaveData.agility), saveData.agility, own.agility);
        own.moveSpeed = Take(nameof(SaveData.moveSpeed), saveData.moveSpeed, own.moveSpeed);
        own.intelligence = Take(nameof(SaveData.intelligence), saveData.intelligence, own.intelligence);
        own.endurance = Take(nameof(SaveData.endurance), saveData.endurance, own.endurance);
        own.barPoint = Take(nameof(SaveData.barPoint), saveData.barPoint, own.barPoint);
        own.throwPoint = Take(nameof(SaveData.throwPoint), saveData.throwPoint, own.throwPoint);
        own.shootPoint = Take(nameof(SaveData.shootPoint), saveData.shootPoint, own.shootPoint);
        own.lumberSpeed = Take(nameof(SaveData.lumberSpeed), saveData.lumberSpeed, own.lumberSpeed);
        own.mineSpeed = Take(nameof(SaveData.mineSpeed), saveData.mineSpeed, own.mineSpeed);
        Log.Info("加载了" + Level);
        UpdateProperties();
    }

    /// <summary>A text tip at the character, free in the scene so it does not follow the body; none without a template.</summary>
    private GameObject? RaiseTip(string text, float popHeight) => FloatingTip.AtCharacter(Tips, gameObject, text, popHeight);
}
