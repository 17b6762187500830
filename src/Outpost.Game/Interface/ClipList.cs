using Outpost.Engine.Audio;

namespace Outpost.Game.Interface;

/// <summary>Looking up a clip by its sound or music index.</summary>
internal static class ClipList
{
    /// <summary>The clip at <paramref name="index"/>, or null for an empty entry or an index outside the list.</summary>
    public static AudioClip? At(AudioClip?[]? clips, int index) =>
        clips is not null && index >= 0 && index < clips.Length ? clips[index] : null;
}
