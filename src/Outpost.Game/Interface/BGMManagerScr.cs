using Outpost.Engine.Audio;
using Outpost.Engine.Core;

namespace Outpost.Game.Interface;

/// <summary>
/// The music of a scene: <see cref="PlayBGM"/> makes the clip at an index the one that plays on
/// the audio source of this object, replacing the music that was playing. Whether it loops is
/// that source's setting. An index without a clip changes nothing.
/// </summary>
public sealed class BGMManagerScr : Component
{
    public AudioClip?[] audioClips = [];

    public void PlayBGM(int audioIndex)
    {
        var clip = ClipList.At(audioClips, audioIndex);
        if (clip is null || GetComponent<AudioSource>() is not { } source) return;
        source.clip = clip;
        source.Play();
    }
}
