namespace Outpost.Content.Models;

/// <summary>
/// Names and paths (below the animated object) of the parts of a humanoid rig. The rig adds one
/// child, <see cref="Model"/>, to the object it is built on; every part hangs below it.
/// </summary>
public static class RigPaths
{
    public const string Model = "Model";
    public const string Hips = Model + "/Hips";
    public const string Torso = Hips + "/Torso";
    public const string Head = Torso + "/Head";
    public const string ArmL = Torso + "/ArmL";
    public const string ArmR = Torso + "/ArmR";
    public const string HandR = ArmR + "/HandR";
    public const string LegL = Hips + "/LegL";
    public const string LegR = Hips + "/LegR";

    /// <summary>
    /// In the right hand: where a held weapon goes. A model placed here at the origin, with its
    /// +Y axis along the blade or barrel, points forward out of the fist.
    /// </summary>
    public const string WeaponSlot = HandR + "/WeaponSlot";

    /// <summary>In the right hand: where a thrown item is made before it is let go.</summary>
    public const string RightHandSlot = HandR + "/RightHandSlot";
}
