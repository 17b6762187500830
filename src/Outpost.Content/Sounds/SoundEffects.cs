/*
 * Turns short recipes of tones and noise into a fixed table of audio clips. The first read of the
 * public list runs every recipe once; later reads return the same array. Each recipe adds its
 * voices into its own sample buffer, which is then scaled to a common peak and wrapped as a clip.
 * The index constants and the order of the recipes must agree, since a clip is found by position
 * alone.
 */
using Outpost.Engine.Audio;

namespace Outpost.Content.Sounds;

/// <summary>
/// The game's sound effects, made by code, by index: each index has its own character (a dull
/// thump for a blow, a bright rising chord for a level-up) so that the player can tell them apart
/// without looking.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// These values are positions in the array that Build returns, and nothing checks the match. A
    /// recipe inserted in the middle shifts the later ones, so add a new effect at the end of both.
    /// </summary>
    public const int MeleeHit = 0;
    public const int GatherStroke = 1;
    public const int RockHit = 2;
    public const int Explosion = 3;
    public const int PistolShot = 4;
    public const int Button = 5;
    public const int LevelUp = 6;
    public const int Rewards = 7;
    public const int PickUp = 8;
    public const int CriticalHit = 9;
    public const int NuclearBlast = 10;

    /// <summary>
    /// Lazy's default mode lets one thread run Build while others wait. If Build throws, the
    /// exception is kept and thrown again on each later read.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Clips = new(Build);

    /// <summary>All effects, indices 0 to 10; made once per process on first use and shared.</summary>
    public static IReadOnlyList<AudioClip> All => Clips.Value;

    /// <summary>
    /// Volumes only balance the voices within one clip, because Finish rescales the sum. The
    /// explicit seeds matter to the recipes with Noise, giving them the same samples on each run.
    /// </summary>
    private static AudioClip[] Build() =>
    [
        Clip("melee_hit", new SampleWriter(0.22f, 11)
            .Tone(0, 0.2f, 170, 55, Waveform.Sine, 1f, new Envelope(0.002f, 14))
            .Noise(0, 0.08f, 0.7f, Envelope.Hit, 0.5f, 0.1f)),
        Clip("gather_stroke", new SampleWriter(0.16f, 12)
            .Tone(0, 0.12f, 520, 380, Waveform.Triangle, 0.8f, new Envelope(0.001f, 30))
            .Noise(0, 0.03f, 0.6f, Envelope.Hit, 0.9f, 0.4f)),
        Clip("rock_hit", new SampleWriter(0.3f, 13)
            .Noise(0, 0.28f, 1f, new Envelope(0.001f, 12), 0.35f, 0.08f)
            .Tone(0, 0.1f, 240, 120, Waveform.Square, 0.3f, Envelope.Hit)),
        Clip("explosion", new SampleWriter(1.4f, 14)
            .Noise(0, 1.4f, 1f, new Envelope(0.005f, 2.6f), 0.6f, 0.02f)
            .Tone(0, 0.9f, 90, 30, Waveform.Sine, 0.9f, new Envelope(0.003f, 3.5f))),
        Clip("pistol_shot", new SampleWriter(0.3f, 15)
            .Noise(0, 0.25f, 1f, new Envelope(0.0005f, 22), 1f, 0.15f)
            .Tone(0, 0.06f, 1400, 300, Waveform.Saw, 0.5f, Envelope.Hit)),
        Clip("button", new SampleWriter(0.08f)
            .Note(0, 0.07f, 880, Waveform.Square, 0.6f, new Envelope(0.002f, 25))
            .Note(0, 0.07f, 1760, Waveform.Sine, 0.3f, new Envelope(0.002f, 40))),
        Clip("level_up", Arpeggio(new SampleWriter(0.9f), [3, 7, 10, 15], 0.09f, 0.5f, Waveform.Square)),
        Clip("rewards", new SampleWriter(0.6f)
            .Note(0, 0.5f, SampleWriter.Hz(14), Waveform.Sine, 0.7f, Envelope.Pluck)
            .Note(0.1f, 0.5f, SampleWriter.Hz(19), Waveform.Sine, 0.7f, Envelope.Pluck)
            .Note(0.1f, 0.5f, SampleWriter.Hz(31), Waveform.Sine, 0.2f, Envelope.Pluck)),
        Clip("pick_up", new SampleWriter(0.14f)
            .Tone(0, 0.13f, 420, 980, Waveform.Triangle, 0.8f, new Envelope(0.003f, 8))),
        Clip("critical_hit", new SampleWriter(0.45f, 19)
            .Noise(0, 0.06f, 0.8f, Envelope.Hit, 1f, 0.5f)
            .Note(0, 0.4f, 1244, Waveform.Sine, 0.6f, new Envelope(0.001f, 7))
            .Note(0, 0.4f, 1865, Waveform.Sine, 0.4f, new Envelope(0.001f, 9))
            .Tone(0, 0.15f, 200, 70, Waveform.Sine, 0.8f, new Envelope(0.001f, 16))),
        Clip("nuclear_blast", new SampleWriter(3.2f, 21)
            .Noise(0, 3.2f, 1f, new Envelope(0.02f, 1.1f), 0.5f, 0.01f)
            .Tone(0, 3f, 70, 22, Waveform.Sine, 1f, new Envelope(0.01f, 1f))
            .Tone(0.05f, 2f, 300, 60, Waveform.Saw, 0.25f, new Envelope(0.05f, 1.8f))),
    ];

    /// <summary>Rising notes (semitones from A4) that ring on, the last one held longest.</summary>
    private static SampleWriter Arpeggio(SampleWriter w, int[] notes, float step, float ring, Waveform wave)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * step;
            // The last note fills the rest of the buffer. For the level-up, it starts at 3 * 0.09
            // = 0.27 s and lasts 0.9 - 0.27 = 0.63 s, against 0.5 s for the others.
            float length = i == notes.Length - 1 ? w.Seconds - start : ring;
            w.Note(start, length, SampleWriter.Hz(notes[i]), wave, 0.5f, new Envelope(0.004f, 4));
            // Twelve semitones up doubles the frequency, so a quieter sine sounds an octave above
            // each note.
            w.Note(start, length, SampleWriter.Hz(notes[i] + 12), Waveform.Sine, 0.25f, new Envelope(0.004f, 5));
        }
        return w;
    }

    /// <summary>
    /// Finish scales in place and returns the writer's own buffer, so give each clip a new writer
    /// and add all voices before this call.
    /// </summary>
    private static AudioClip Clip(string name, SampleWriter w) => new(name, w.Finish(), SampleWriter.Rate);
}
