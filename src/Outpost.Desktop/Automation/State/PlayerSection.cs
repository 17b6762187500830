using System.Reflection;
using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Data.Records;

namespace Outpost.Desktop.Automation.State;

/// <summary>
/// The survivor: where it is, whether it lives, its 24 character values by their field names,
/// its total armours and, once movement and attack are on it, its speeds, equipment, target and
/// the enemies within reach. Movement and attack are read by member name, so the snapshot
/// follows them without depending on their code; a member they do not have is left out.
/// </summary>
internal sealed class PlayerSection : IStateSection
{
    private const BindingFlags AnyInstance = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly FieldInfo[] CharacterValues = typeof(ManPropertyClass).GetFields(BindingFlags.Public | BindingFlags.Instance);

    // (snapshot key, component type name, member names to try in order)
    private static readonly (string Key, string Component, string[] Members)[] Borrowed =
    [
        ("speed", "MainMove", ["Speed"]),
        ("curSpeed", "MainMove", ["curSpeed"]),
        ("weapon", "MainAttack", ["WeaponItemName"]),
        ("throw", "MainAttack", ["ThrowItemName"]),
        ("special", "MainAttack", ["SpecialItemName"]),
        ("endurance", "MainAttack", ["EnduranceList"]),
        ("target", "MainAttack", ["CurTarget", "curTarget", "_curTarget"]),
        ("enemiesInRange", "MainAttack", ["enemyList"]),
    ];

    public string Name => "player";

    public object? Read(World world)
    {
        var survivor = world.AllObjects()
            .Where(o => o.CompareTag("Player"))
            .Select(o => o.GetComponent<Properties>())
            .FirstOrDefault(p => p is not null);
        if (survivor is null) return null;

        var go = survivor.gameObject;
        var state = new Dictionary<string, object?>
        {
            ["path"] = go,
            ["position"] = go.transform.position,
            ["alive"] = survivor.CurHP > 0,
        };
        var values = survivor.charData?.manProperty ?? new ManPropertyClass();
        foreach (var field in CharacterValues) state[field.Name] = field.GetValue(values);
        state["tBluntArmor"] = survivor.tBluntArmor;
        state["tPierceArmor"] = survivor.tPierceArmor;
        state["tBurnArmor"] = survivor.tBurnArmor;
        state["tCorrosionArmor"] = survivor.tCorrosionArmor;
        foreach (var (key, component, members) in Borrowed)
            if (TryRead(go, component, members, out var value)) state[key] = value;
        return state;
    }

    private static bool TryRead(GameObject go, string componentName, string[] memberNames, out object? value)
    {
        value = null;
        var component = go.Components.FirstOrDefault(c => !c.IsDestroyed && ComponentTypes.Matches(c.GetType(), componentName));
        if (component is null) return false;
        foreach (string name in memberNames)
        {
            for (var t = component.GetType(); t is not null; t = t.BaseType)
            {
                if (t.GetField(name, AnyInstance | BindingFlags.DeclaredOnly) is { } field)
                {
                    value = field.GetValue(component);
                    return true;
                }
                if (t.GetProperty(name, AnyInstance | BindingFlags.DeclaredOnly) is { GetMethod: not null } property &&
                    property.GetIndexParameters().Length == 0)
                {
                    value = property.GetValue(component);
                    return true;
                }
            }
        }
        return false;
    }
}
