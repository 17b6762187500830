using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Game.Data.Tables;

namespace Outpost.Game.Tests.Support;

/// <summary>Small tables for rule tests, with round coefficients so expected values are easy to read.</summary>
internal static class TestTables
{
    /// <summary>Coefficients by field name; the text puts them in the table's own row order.</summary>
    public static Dictionary<string, float> Coefficients() => new()
    {
        ["BaseDamage"] = 5, ["StrengthCoe"] = 2, ["AgiCoe"] = 0.1f, ["AgiConst"] = 0.2f,
        ["CriticalLower"] = 0.05f, ["CriticalUpper"] = 0.9f, ["BaseMoveSpeed"] = 3, ["MoveCoe"] = 0.1f,
        ["BaseHP"] = 100, ["EnduranceCoe"] = 10, ["BarCoe"] = 0.1f, ["BarBase"] = 1,
        ["SwordCoe"] = 0, ["SwordBase"] = 0, ["ThrowCoe"] = 0, ["ThrowBase"] = 0,
        ["SpearCoe"] = 0, ["SpearBase"] = 0, ["GunCoe"] = 0, ["GunBase"] = 0,
        ["LumberBase"] = 1, ["LumberCoe"] = 0.2f, ["MineBase"] = 1, ["MineCoe"] = 0.3f,
        ["ManuBase"] = 0, ["ManuCoe"] = 0,
    };

    public static readonly string[] YConfigRowOrder =
    [
        "BaseDamage", "StrengthCoe", "AgiCoe", "AgiConst", "CriticalLower", "CriticalUpper", "BaseMoveSpeed", "MoveCoe",
        "BaseHP", "EnduranceCoe", "BarCoe", "BarBase", "SwordCoe", "SwordBase", "ThrowCoe", "ThrowBase",
        "SpearCoe", "SpearBase", "GunCoe", "GunBase", "LumberBase", "LumberCoe", "MineBase", "MineCoe",
        "ManuBase", "ManuCoe",
    ];

    public static string YConfig(Dictionary<string, float> values) =>
        "序号,系数,数值\n" + string.Concat(YConfigRowOrder.Select((n, i) =>
            $"{i},{n},{values[n].ToString(CultureInfo.InvariantCulture)}\n"));

    public const string Headings = "编号,名称,力量,敏捷,移速,智力,耐力,棍棒,刀剑,投掷,长矛,射击,伐木,采矿,制作,钝击,穿刺,灼烧,腐蚀,经验,等级\nkey,name,strength,agility,moveSpeed,intelligence,endurance,barPoint,swordPoint,throwPoint,spearPoint,shootPoint,lumberSpeed,mineSpeed,manuPoint,bluntArmor,pierceArmor,burnArmor,corrosionArmor,exp,level\n";

    /// <summary>A character row: key, a name, then the 19 values strength .. level.</summary>
    public static string Row(int key, params int[] values) =>
        $"{key},角色{key},{string.Join(",", values)}\n";

    /// <summary>Zombie 1: strength 3, agility 1, endurance 2 (120 HP), blunt armour 4, pierce 1, exp 30, level 7.</summary>
    public static string CharacterData() =>
        Headings + Row(1, 3, 1, 5, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 4, 1, 0, 0, 30, 7)
                 + Row(2, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1);

    /// <summary>Levels 1..5 need 10, 20, 30, 40, 50: the cap is level 5.</summary>
    public static string CharLevel(params int[] needs) =>
        "等级,经验\n" + string.Concat((needs.Length > 0 ? needs : [10, 20, 30, 40, 50]).Select((n, i) => $"{i + 1},{n}\n"));

    /// <summary>Given for a table, makes the source answer that there is no such table.</summary>
    public const string Missing = "(missing)";

    /// <summary>Table texts by name; a table not given gets the default test text.</summary>
    public static Func<string, string?> Source(string? characterData = null, string? yConfig = null, string? charLevel = null)
    {
        return name => name switch
        {
            CSVReaderScr.CharacterDataName => Given(characterData, CharacterData()),
            CSVReaderScr.YConfigName => Given(yConfig, YConfig(Coefficients())),
            CSVReaderScr.CharLevelName => Given(charLevel, CharLevel()),
            _ => null,
        };

        static string? Given(string? text, string fallback) => text == Missing ? null : text ?? fallback;
    }

    /// <summary>A world holding a loader fed by <paramref name="source"/>; call StepFrames(1) to load.</summary>
    public static (World World, CSVReaderScr Loader) WorldWithLoader(Func<string, string?> source, int seed = 1)
    {
        var world = new World(seed);
        world.Log.EchoToStdErr = false;
        var loader = new GameObject(world, "CSVReader").AddComponent<CSVReaderScr>();
        loader.LoadTextAsset = source;
        return (world, loader);
    }
}
