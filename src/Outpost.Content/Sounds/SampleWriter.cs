using System.Runtime.CompilerServices;

namespace Outpost.Content.Sounds;

/// <summary>
/// Adds simple synthesised voices (tones with pitch sweeps, filtered noise) into a buffer of mono
/// samples. Everything is computed in one pass per voice over its own span, which keeps the
/// start-up generation of every sound and tune short.
/// </summary>
internal sealed class SampleWriter
{
    public const int Rate = 22050;

    private readonly float[] _samples;
    private uint _noise;

    public SampleWriter(float seconds, uint seed = 1)
    {
        _samples = new float[(int)(seconds * Rate)];
        _noise = seed == 0 ? 1u : seed;
    }

    public float Seconds => _samples.Length / (float)Rate;

    // The loops below run over every sample of every sound at start-up: compile them optimised at once.
    /// <summary>A tone from <paramref name="fromHz"/> gliding (exponentially) to <paramref name="toHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SampleWriter Tone(float start, float duration, float fromHz, float toHz, Waveform wave, float volume, Envelope envelope)
    {
        var (first, count) = Span(start, duration);
        double phase = 0;
        float ratio = toHz / fromHz;
        float fall = volume, fallStep = envelope.FallPerSample(Rate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float hz = ratio == 1 ? fromHz : fromHz * MathF.Pow(ratio, t / duration);
            phase += hz / Rate;
            if (phase >= 1) phase -= 1;
            _samples[first + i] += Oscillate(wave, (float)phase) * fall * envelope.Shape(t, duration);
            fall *= fallStep;
        }
        return this;
    }

    /// <summary>A note of constant pitch.</summary>
    public SampleWriter Note(float start, float duration, float hz, Waveform wave, float volume, Envelope envelope) =>
        Tone(start, duration, hz, hz, wave, volume, envelope);

    /// <summary>
    /// Noise through a one-pole low-pass whose opening glides from <paramref name="brightFrom"/> to
    /// <paramref name="brightTo"/> (0 dull to 1 hiss).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SampleWriter Noise(float start, float duration, float volume, Envelope envelope, float brightFrom, float brightTo)
    {
        var (first, count) = Span(start, duration);
        float y = 0;
        float fall = volume, fallStep = envelope.FallPerSample(Rate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float a = Math.Clamp(brightFrom + (brightTo - brightFrom) * t / duration, 0.001f, 1f);
            y += a * (NextNoise() - y);
            _samples[first + i] += y * fall * envelope.Shape(t, duration);
            fall *= fallStep;
        }
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>, and hands it out.</summary>
    public float[] Finish(float peak = 0.9f)
    {
        float max = 0;
        foreach (float s in _samples) max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            float k = peak / max;
            for (int i = 0; i < _samples.Length; i++) _samples[i] *= k;
        }
        return _samples;
    }

    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private (int First, int Count) Span(float start, float duration)
    {
        int first = Math.Clamp((int)(start * Rate), 0, _samples.Length);
        int count = Math.Clamp((int)(duration * Rate), 0, _samples.Length - first);
        return (first, count);
    }

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Triangle => 4 * MathF.Abs(phase - 0.5f) - 1,
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        _ => (2 * phase - 1) * 0.6f,
    };

    // xorshift: fast, seeded and the same on every machine.
    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2 - 1;
    }
}
