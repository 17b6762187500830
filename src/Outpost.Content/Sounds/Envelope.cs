namespace Outpost.Content.Sounds;

/// <summary>
/// The loudness shape of one sound: a linear rise over <see cref="Attack"/> seconds, then an
/// exponential fall at <see cref="Decay"/> (per second; 0 holds), with a short fade at the very
/// end so that no sound stops with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay)
{
    private const float EndFade = 0.008f;

    public static readonly Envelope Pluck = new(0.005f, 6f);
    public static readonly Envelope Hit = new(0.001f, 18f);
    public static readonly Envelope Pad = new(0.25f, 0.4f);
    public static readonly Envelope Organ = new(0.02f, 0f);

    /// <summary>Rise and end fade at time <paramref name="t"/>; the fall comes from <see cref="FallPerSample"/>.</summary>
    public float Shape(float t, float duration)
    {
        float rise = Attack > 0 ? Math.Min(1f, t / Attack) : 1f;
        float end = Math.Clamp((duration - t) / EndFade, 0f, 1f);
        return rise * end;
    }

    /// <summary>The factor the exponential fall multiplies by per sample (cheaper than an exponential each time).</summary>
    public float FallPerSample(int rate) => MathF.Exp(-Decay / rate);
}
