/*
 * Holds values only: the table loader assigns every field by row position, so a field added
 * without a row setter there stays 0.
 */
namespace Outpost.Game.Data.Records;

/// <summary>The coefficients of the character formulas (damage, critical chance, speed, hit points, work rates).</summary>
[Serializable]
public sealed class YConfigClass
{
    public float BaseDamage;
    public float StrengthCoe;
    /// <summary>
    /// Read from the fourth value row, after AgiCoe in the third.
    /// </summary>
    public float AgiConst;
    public float AgiCoe;
    public float CriticalLower;
    public float CriticalUpper;
    public float BaseMoveSpeed;
    public float MoveCoe;
    public float BaseHP;
    public float EnduranceCoe;
    /// <summary>
    /// From here through GunCoe the table lists each coefficient before its base; from LumberBase
    /// on, the base comes first.
    /// </summary>
    public float BarBase;
    public float BarCoe;
    public float SwordBase;
    public float SwordCoe;
    public float ThrowBase;
    public float ThrowCoe;
    public float SpearBase;
    public float SpearCoe;
    public float GunBase;
    public float GunCoe;
    public float LumberBase;
    public float LumberCoe;
    public float MineBase;
    public float MineCoe;
    public float ManuBase;
    public float ManuCoe;
}
