namespace Outpost.Game.Data.Records;

/// <summary>
/// The values of one character: hit points, attributes, skills, armour, experience, level, points
/// and worker limit. A row of the character table, the character template, and the live state of
/// every character.
/// </summary>
[Serializable]
public sealed class ManPropertyClass
{
    public int maxHP;
    public int curHP;
    public int strength;
    public int agility;
    public int moveSpeed;
    public int intelligence;
    public int endurance;
    public int barPoint;
    public int swordPoint;
    public int throwPoint;
    public int spearPoint;
    public int shootPoint;
    public int lumberSpeed;
    public int mineSpeed;
    public int packLimit;
    public int manuPoint;
    public int bluntArmor;
    public int pierceArmor;
    public int burnArmor;
    public int corrosionArmor;
    public int exp;
    public int level;
    public int leftPoint;
    public int zombies_limit;

    public ManPropertyClass Clone() => (ManPropertyClass)MemberwiseClone();
}
