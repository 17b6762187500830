namespace Outpost.Engine.Animation;

/// <summary>The kinds of animation controller parameters.</summary>
public enum AnimatorParameterType
{
    Float,
    Bool,
    /// <summary>A bool that a transition resets when it uses it.</summary>
    Trigger,
}
