using Outpost.Engine.Core;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Tables;

/// <summary>
/// The table loader: reads the character table, the coefficients and the level table once per
/// process, before any character initialises (hence the lowest execution order in the game), and
/// keeps them for everyone through <see cref="CSVInstance"/>. Its object outlives scene changes;
/// a later loader removes itself so the tables are never read twice.
/// A data error stops loading where it occurs (the engine logs it with file, line and column);
/// what was loaded before it stays, later tables stay unloaded. The program runs <see cref="Check"/>
/// before its first scene, so a game never starts on tables with errors.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class CSVReaderScr : Component
{
    public const string CharacterDataName = "CharacterData";
    public const string YConfigName = "YConfig";
    public const string CharLevelName = "CharLevel";

    // Row order of the coefficient table, which differs from the record's field order.
    private static readonly Action<YConfigClass, float>[] YConfigRows =
    [
        (c, v) => c.BaseDamage = v, (c, v) => c.StrengthCoe = v, (c, v) => c.AgiCoe = v, (c, v) => c.AgiConst = v,
        (c, v) => c.CriticalLower = v, (c, v) => c.CriticalUpper = v, (c, v) => c.BaseMoveSpeed = v, (c, v) => c.MoveCoe = v,
        (c, v) => c.BaseHP = v, (c, v) => c.EnduranceCoe = v, (c, v) => c.BarCoe = v, (c, v) => c.BarBase = v,
        (c, v) => c.SwordCoe = v, (c, v) => c.SwordBase = v, (c, v) => c.ThrowCoe = v, (c, v) => c.ThrowBase = v,
        (c, v) => c.SpearCoe = v, (c, v) => c.SpearBase = v, (c, v) => c.GunCoe = v, (c, v) => c.GunBase = v,
        (c, v) => c.LumberBase = v, (c, v) => c.LumberCoe = v, (c, v) => c.MineBase = v, (c, v) => c.MineCoe = v,
        (c, v) => c.ManuBase = v, (c, v) => c.ManuCoe = v,
    ];

    // Columns 2 onwards of a character row, in order.
    private static readonly Action<ManPropertyClass, int>[] CharacterColumns =
    [
        (p, v) => p.strength = v, (p, v) => p.agility = v, (p, v) => p.moveSpeed = v, (p, v) => p.intelligence = v,
        (p, v) => p.endurance = v, (p, v) => p.barPoint = v, (p, v) => p.swordPoint = v, (p, v) => p.throwPoint = v,
        (p, v) => p.spearPoint = v, (p, v) => p.shootPoint = v, (p, v) => p.lumberSpeed = v, (p, v) => p.mineSpeed = v,
        (p, v) => p.manuPoint = v, (p, v) => p.bluntArmor = v, (p, v) => p.pierceArmor = v, (p, v) => p.burnArmor = v,
        (p, v) => p.corrosionArmor = v, (p, v) => p.exp = v, (p, v) => p.level = v,
    ];

    private const int FirstCharacterColumn = 2;

    /// <summary>The loader of this process (of the running world); null until one is created.</summary>
    public static CSVReaderScr? CSVInstance => Sole.Current;

    private static readonly SoleInstance<CSVReaderScr> Sole = new();

    /// <summary>Receives the character table.</summary>
    public ManPropertySO manPropertySO = new();

    /// <summary>Receives the coefficient record.</summary>
    public YConfigDataSO configSO = new();

    /// <summary>Level → experience needed to go from that level to the next.</summary>
    public Dictionary<int, int> CharNextLevelExp = [];

    /// <summary>Text of a table by name, or null when there is none; the shipped files unless a test feeds its own.</summary>
    public Func<string, string?> LoadTextAsset = ContentFiles.ReadTable;

    protected override void Awake() => Sole.Claim(this, keepAcrossScenes: true);

    protected override void Start()
    {
        if (CSVInstance != this) return;
        LoadCharacterData(Read(LoadTextAsset, CharacterDataName), manPropertySO);
        LoadYConfig(Read(LoadTextAsset, YConfigName), configSO.configTable);
        CharNextLevelExp.Add(0, 0);
        LoadCharLevel(Read(LoadTextAsset, CharLevelName), CharNextLevelExp);
    }

    /// <summary>
    /// Reads the three tables as the loader does, into throw-away records: a data error is thrown
    /// (an <see cref="InvalidDataException"/> or <see cref="FileNotFoundException"/> naming the
    /// file, line and column) before any scene has to run on it.
    /// </summary>
    public static void Check(Func<string, string?> loadTextAsset)
    {
        LoadCharacterData(Read(loadTextAsset, CharacterDataName), new ManPropertySO());
        LoadYConfig(Read(loadTextAsset, YConfigName), new YConfigClass());
        LoadCharLevel(Read(loadTextAsset, CharLevelName), new Dictionary<int, int> { [0] = 0 });
    }

    private static CsvTable Read(Func<string, string?> loadTextAsset, string name) =>
        new(name, loadTextAsset(name) ?? throw new FileNotFoundException($"{name}.csv: 找不到表格 {name}"));

    private static void LoadCharacterData(CsvTable table, ManPropertySO into)
    {
        // Lines 0 and 1 are headings; column 1 holds a name nobody reads.
        for (int line = 2; line < table.LineCount; line++)
        {
            if (table.IsEmptyLine[line]) continue;
            table.RequireColumns(line, FirstCharacterColumn + CharacterColumns.Length, exactly: true);
            int key = table.Int(line, 0);
            var row = new ManPropertyClass();
            for (int i = 0; i < CharacterColumns.Length; i++)
                CharacterColumns[i](row, table.NonNegativeInt(line, FirstCharacterColumn + i));
            if (into.manProperty.ContainsKey(key)) throw table.Error(line, 0, $"键 {key} 重复");
            into.manProperty.Add(key, row);
        }
    }

    private static void LoadYConfig(CsvTable table, YConfigClass into)
    {
        // Line 0 is a heading; column 2 holds the value. Empty lines do not shift the rows.
        var values = new List<float>();
        for (int line = 1; line < table.LineCount; line++)
        {
            if (table.IsEmptyLine[line]) continue;
            table.RequireColumns(line, 3, exactly: true);
            if (values.Count == YConfigRows.Length) throw table.Error(line, 0, $"多出的系数行：只需要 {YConfigRows.Length} 个系数");
            values.Add(table.FiniteFloat(line, 2));
        }
        if (values.Count < YConfigRows.Length)
            throw table.Error(table.LineCount - 1, 0, $"只有 {values.Count} 个系数，需要 {YConfigRows.Length} 个");
        for (int i = 0; i < YConfigRows.Length; i++) YConfigRows[i](into, values[i]);
    }

    private static void LoadCharLevel(CsvTable table, Dictionary<int, int> into)
    {
        // The key is the line index, not column 0: an empty line would leave a level nobody can pass,
        // so only the file's final line feed may end in an empty line.
        int last = table.LineCount - 1;
        if (last > 0 && table.IsEmptyLine[last]) last--;
        if (last < 1) throw table.Error(0, 0, "等级表没有数据行");
        for (int line = 1; line <= last; line++)
        {
            if (table.IsEmptyLine[line] || table.IsBlankLine(line)) throw table.Error(line, 0, "等级表中间有空行");
            table.RequireColumns(line, 2, exactly: true);
            int need = table.Int(line, 1);
            if (need <= 0) throw table.Error(line, 1, $"升级所需经验 {need} 必须大于 0");
            into.Add(line, need);
        }
    }
}
