namespace Outpost.Content.Models;

/// <summary>The names of the animation parameters the game's rules set on the figures.</summary>
public static class AnimatorParameters
{
    public const string Speed = "Speed";
    public const string ThrowSpeed = "ThrowSpeed";
    public const string DigSpeed = "DigSpeed";
    public const string LumberSpeed = "LumberSpeed";
    public const string NormalAtkSpeed = "NormalAtkSpeed";
    public const string Offset = "Offset";

    public const string Lumber = "Lumber";
    public const string DigMine = "DigMine";
    public const string Dig = "Dig";
    public const string NormalAttack = "NormalAttack";
    /// <summary>The survivor's pistol attack flag (the melee weapons use <see cref="NormalAttack"/>).</summary>
    public const string PistolAttack = "PistolAttack";

    public const string Throw = "Throw";
    public const string Death = "Death";
    public const string Die = "Die";
    public const string Eat = "Eat";

    /// <summary>The idle poses of people, each a bool switched on by the person's status name.</summary>
    public const string Sit = "Sit";
    public const string Wave = "Wave";
    public const string Think = "Think";
}
