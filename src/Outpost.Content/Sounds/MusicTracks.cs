using Outpost.Engine.Audio;

namespace Outpost.Content.Sounds;

/// <summary>
/// The game's music, made by code, by index: 0 the survival theme of the play scene, 1 the
/// lament of the death panel, 2 the bright tune of the rebirth ending, 3 the dark drone of the
/// nuclear ending, 4 the gentle tune of the start menu and of the goddess's wish. Each is a short
/// loop (chords, bass, an arpeggiated lead, drums for the lively ones) that repeats without a seam.
/// </summary>
public static class MusicTracks
{
    public const int Survival = 0;
    public const int Death = 1;
    public const int Rebirth = 2;
    public const int Nuclear = 3;
    public const int Dawn = 4;

    private const int Rest = -1;

    /// <summary>A chord by its root in semitones from A4 and whether it is minor.</summary>
    private readonly record struct Chord(int Root, bool Minor)
    {
        public int Tone(int index) => Root + index switch { 0 => 0, 1 => Minor ? 3 : 4, 2 => 7, _ => 12 };
    }

    /// <summary>
    /// One tune: tempo, one chord per bar, and the lead as indices into each bar's chord per
    /// eighth note (0 root, 1 third, 2 fifth, 3 octave, Rest for silence), repeated every bar.
    /// </summary>
    private sealed record Tune(string Name, float Bpm, Chord[] Bars, int[] Pattern, Waveform Lead, int LeadOctave,
        bool Drums, float PadVolume, bool Wind);

    private static readonly Tune[] Tunes =
    [
        new("survival", 96, [new(-12, true), new(-16, false), new(-9, false), new(-14, false),
                              new(-12, true), new(-16, false), new(-14, false), new(-17, false)],
            [0, Rest, 2, 1, Rest, 2, 3, 2], Waveform.Triangle, 12, Drums: true, PadVolume: 0.18f, Wind: false),
        new("death", 58, [new(-7, true), new(-11, false), new(-14, true), new(-12, false)],
            [2, Rest, Rest, 1, 0, Rest, Rest, Rest], Waveform.Sine, 12, Drums: false, PadVolume: 0.3f, Wind: false),
        new("rebirth", 112, [new(-9, false), new(-14, false), new(-12, true), new(-16, false)],
            [0, 1, 2, 3, 2, 1, 3, 2], Waveform.Square, 12, Drums: true, PadVolume: 0.15f, Wind: false),
        new("nuclear", 50, [new(-17, true), new(-16, true), new(-17, true), new(-19, false)],
            [0, Rest, Rest, Rest, 1, Rest, Rest, Rest], Waveform.Saw, 0, Drums: false, PadVolume: 0.35f, Wind: true),
        new("dawn", 80, [new(-16, false), new(-9, false), new(-7, true), new(-11, false)],
            [0, 2, 3, 2, 1, 2, 3, Rest], Waveform.Sine, 24, Drums: false, PadVolume: 0.2f, Wind: false),
    ];

    // The tunes do not depend on each other, so they render side by side; the result is the same either way.
    private static readonly Lazy<AudioClip[]> Clips = new(RenderAll);

    /// <summary>All tunes, indices 0 to 4; made once per process on first use and shared.</summary>
    public static IReadOnlyList<AudioClip> All => Clips.Value;

    private static AudioClip[] RenderAll()
    {
        var clips = new AudioClip[Tunes.Length];
        Parallel.For(0, Tunes.Length, i => clips[i] = Render(Tunes[i]));
        return clips;
    }

    private static AudioClip Render(Tune tune)
    {
        float beat = 60f / tune.Bpm;
        float bar = beat * 4;
        var w = new SampleWriter(bar * tune.Bars.Length, (uint)tune.Name.Length * 977);
        if (tune.Wind) w.Noise(0, w.Seconds, 0.25f, Envelope.Organ, 0.02f, 0.05f);
        for (int b = 0; b < tune.Bars.Length; b++)
        {
            var chord = tune.Bars[b];
            float at = b * bar;
            for (int i = 0; i < 3; i++)
                w.Note(at, bar, SampleWriter.Hz(chord.Tone(i) - 12), Waveform.Triangle, tune.PadVolume, Envelope.Pad);
            w.Note(at, beat * 2, SampleWriter.Hz(chord.Root - 24), Waveform.Sine, 0.5f, new Envelope(0.01f, 2.5f));
            w.Note(at + beat * 2, beat * 2, SampleWriter.Hz(chord.Root - 24), Waveform.Sine, 0.4f, new Envelope(0.01f, 2.5f));
            for (int e = 0; e < 8; e++)
            {
                int tone = tune.Pattern[e];
                if (tone == Rest) continue;
                float start = at + e * beat / 2;
                float length = Math.Min(beat * 1.5f, w.Seconds - start);
                w.Note(start, length, SampleWriter.Hz(chord.Tone(tone) + tune.LeadOctave - 12), tune.Lead, 0.3f, Envelope.Pluck);
            }
            if (tune.Drums) Drums(w, at, beat);
        }
        return new AudioClip(tune.Name, w.Finish(0.8f), SampleWriter.Rate);
    }

    /// <summary>A kick on beats one and three, a soft hat on every off-beat.</summary>
    private static void Drums(SampleWriter w, float at, float beat)
    {
        for (int k = 0; k < 4; k += 2)
            w.Tone(at + k * beat, 0.16f, 130, 45, Waveform.Sine, 0.55f, new Envelope(0.002f, 14));
        for (int h = 0; h < 4; h++)
            w.Noise(at + h * beat + beat / 2, 0.04f, 0.12f, Envelope.Hit, 1f, 0.8f);
    }
}
