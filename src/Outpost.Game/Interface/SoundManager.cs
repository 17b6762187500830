using Outpost.Engine.Audio;
using Outpost.Engine.Core;

namespace Outpost.Game.Interface;

/// <summary>
/// Plays the game's sound effects by index (the index into <see cref="audioClips"/>), each once and
/// overlapping whatever still sounds. An index without a clip is a configuration fault that
/// stays silent rather than stopping the rule that asked for the sound.
/// </summary>
public sealed class SoundManager : Component
{
    public AudioSource? audioSource;

    public AudioClip?[] audioClips = [];

    public void PlayAudio(int audioIndex)
    {
        if (!audioSource) return;
        audioSource.PlayOneShot(ClipList.At(audioClips, audioIndex));
    }
}
