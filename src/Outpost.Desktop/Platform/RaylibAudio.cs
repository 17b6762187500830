using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Raylib_cs;

namespace Outpost.Desktop.Platform;

/// <summary>
/// Plays the engine's voices through raylib. One-shots are aliases of one loaded sound per clip,
/// so the same clip can overlap itself; music is a raylib music stream over the clip encoded as
/// WAV in unmanaged memory, which loops without a seam. Create it with <see cref="Create"/>,
/// which falls back to silence when no audio device opens (as under a virtual X server), install
/// it as the world's <see cref="IAudioBackend"/> service, and dispose it when the program ends.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class EncodedClip(nint data, int size)
    {
        public nint Data = data;
        public int Size = size;
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioClip, EncodedClip> _encoded = [];
    private readonly Dictionary<AudioVoice, Sound> _oneShots = [];
    private readonly Dictionary<AudioVoice, Music> _music = [];

    private RaylibAudio() { }

    /// <summary>Opens the audio device; without one, says so once in the log and returns the silent back end.</summary>
    public static IAudioBackend Create(Log log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        log.Info("No audio device could be opened: the game runs without sound.");
        return SilentAudioBackend.Instance;
    }

    public void Play(AudioVoice voice)
    {
        if (voice.IsMusic)
        {
            var music = LoadMusic(voice.Clip);
            music.Looping = voice.Loop;
            Raylib.SetMusicVolume(music, voice.Volume);
            Raylib.PlayMusicStream(music);
            _music[voice] = music;
            return;
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(voice.Clip));
        Raylib.SetSoundVolume(alias, voice.Volume);
        Raylib.PlaySound(alias);
        _oneShots[voice] = alias;
    }

    public void Stop(AudioVoice voice)
    {
        if (_music.Remove(voice, out var music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        else if (_oneShots.Remove(voice, out var alias))
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_music.TryGetValue(voice, out var music)) Raylib.SetMusicVolume(music, volume);
        else if (_oneShots.TryGetValue(voice, out var alias)) Raylib.SetSoundVolume(alias, volume);
    }

    /// <summary>Keeps the music streams fed; call once per frame.</summary>
    public void Update()
    {
        foreach (var music in _music.Values) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        foreach (var voice in _music.Keys.Concat(_oneShots.Keys).ToArray()) Stop(voice);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        foreach (var e in _encoded.Values) NativeMemory.Free((void*)e.Data);
        _encoded.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>A music stream reads its file while it plays, so the encoded clip stays in unmanaged memory until disposal.</summary>
    private Music LoadMusic(AudioClip clip)
    {
        if (!_encoded.TryGetValue(clip, out var encoded))
        {
            var bytes = EncodeWav(clip);
            var data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
            _encoded[clip] = encoded = new EncodedClip(data, bytes.Length);
        }
        fixed (byte* type = ".wav\0"u8)
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)encoded.Data, encoded.Size);
    }

    /// <summary>The clip as a 16-bit mono PCM WAV file image.</summary>
    private static byte[] EncodeWav(AudioClip clip)
    {
        int dataSize = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);  // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);  // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            short s = (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], s);
        }
        return bytes;
    }
}
