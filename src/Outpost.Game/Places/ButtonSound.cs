using Outpost.Engine.Core;
using Outpost.Game.Interface;

namespace Outpost.Game.Places;

/// <summary>The survivor's button sound, which every list button and the yes button of a paid service play.</summary>
public static class ButtonSound
{
    public const int Index = 5;

    /// <summary>Plays the sound on the character's sound player; a character without one, or none at all, stays silent.</summary>
    public static void Play(GameObject? character)
    {
        if (character) character.GetComponent<SoundManager>()?.PlayAudio(Index);
    }
}
