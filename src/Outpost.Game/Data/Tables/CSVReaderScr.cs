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
/// what was loaded before it stays, later tables stay unloaded.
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
    public static CSVReaderScr? CSVInstance { get; private set; }

    /// <summary>Receives the character table.</summary>
    public ManPropertySO manPropertySO = new();

    /// <summary>Receives the coefficient record.</summary>
    public YConfigDataSO configSO = new();

    /// <summary>Level → experience needed to go from that level to the next.</summary>
    public Dictionary<int, int> CharNextLevelExp = [];

    /// <summary>Text of a table by name, or null when there is none; the shipped files unless a test feeds its own.</summary>
    public Func<string, string?> LoadTextAsset = ContentFiles.ReadTable;

    protected override void Awake()
    {
        // A loader left by another world (an earlier test or tool run) does not count: each world is its own game.
        if (CSVInstance is { } existing && existing && existing.World == World)
        {
            Destroy(gameObject);
            return;
        }
        CSVInstance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (CSVInstance != this) return;
        LoadCharacterData(Read(CharacterDataName));
        LoadYConfig(Read(YConfigName));
        CharNextLevelExp.Add(0, 0);
        LoadCharLevel(Read(CharLevelName));
    }

    private CsvTable Read(string name) =>
        new(name, LoadTextAsset(name) ?? throw new FileNotFoundException($"{name}.csv: 找不到表格 {name}"));

    private void LoadCharacterData(CsvTable table)
    {
        // Lines 0 and 1 are headings; column 1 holds a name nobody reads.
        for (int line = 2; line < table.LineCount; line++)
        {
            if (table.IsEmptyLine[line]) continue;
            table.RequireColumns(line, FirstCharacterColumn + CharacterColumns.Length);
            int key = table.Int(line, 0);
            var row = new ManPropertyClass();
            for (int i = 0; i < CharacterColumns.Length; i++)
                CharacterColumns[i](row, table.Int(line, FirstCharacterColumn + i));
            if (manPropertySO.manProperty.ContainsKey(key)) throw table.Error(line, 0, $"键 {key} 重复");
            manPropertySO.manProperty.Add(key, row);
        }
    }

    private void LoadYConfig(CsvTable table)
    {
        // Line 0 is a heading; column 2 holds the value. Empty lines do not shift the rows.
        var values = new List<float>();
        for (int line = 1; line < table.LineCount; line++)
        {
            if (table.IsEmptyLine[line]) continue;
            values.Add(table.Float(line, 2));
        }
        if (values.Count < YConfigRows.Length)
            throw table.Error(table.LineCount - 1, 0, $"只有 {values.Count} 个系数，需要 {YConfigRows.Length} 个");
        var config = configSO.configTable;
        for (int i = 0; i < YConfigRows.Length; i++) YConfigRows[i](config, values[i]);
    }

    private void LoadCharLevel(CsvTable table)
    {
        // The key is the line index, not column 0, so an empty line leaves a gap in the levels.
        for (int line = 1; line < table.LineCount; line++)
        {
            if (table.IsEmptyLine[line]) continue;
            CharNextLevelExp.Add(line, table.Int(line, 1));
        }
    }
}
