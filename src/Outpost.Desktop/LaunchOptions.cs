/*
 * Turns the argument list into one checked set of options, or throws on the first thing wrong with
 * it. Parse walks the list once, and options that take a value pull it from the next argument,
 * through a number parser where needed. Rules that involve two options, and the font file check,
 * wait until the walk is over, so the order of options does not matter. A repeated option keeps
 * its last value.
 */
using System.Globalization;

namespace Outpost.Desktop;

/// <summary>The command line of the program, parsed and checked.</summary>
internal sealed class LaunchOptions
{
    public const string Usage =
        "usage: play [--headless] [--scene NAME] [--seed N] [--data-dir DIR] [--automation] [--frames N] " +
        "[--screenshot FILE] [--bench NAME [--count N] [--seconds S]] [--log FILE] [--font FILE]";

    public bool Headless { get; private set; }
    public string? Scene { get; private set; }
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public bool Automation { get; private set; }
    /// <summary>
    /// Null sets no limit on the frames drawn. A given count is at least 1, so the last frame,
    /// count - 1, exists and can be the one saved as the screenshot.
    /// </summary>
    public long? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Bench { get; private set; }
    public int? Count { get; private set; }
    public float? Seconds { get; private set; }
    public string? LogFile { get; private set; }

    /// <summary>A font file with Chinese glyphs, when fontconfig does not find one.</summary>
    public string? Font { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="OptionsException"/> with a reason for a bad line.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the loop skips the value: for "--seed 7
            // --headless", i goes from 0 to 1 here and the loop continues at 2.
            string Value()
            {
                // Only a double dash marks a missing value, so "--seed -5" still gives -5.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionsException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--automation": o.Automation = true; break;
                case "--scene": o.Scene = Value(); break;
                case "--seed": o.Seed = ParseInt(a, Value()); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--frames": o.Frames = ParseLong(a, Value(), 1); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--bench": o.Bench = Value(); break;
                case "--count": o.Count = (int)ParseLong(a, Value(), 1); break;
                case "--seconds": o.Seconds = ParseSeconds(a, Value()); break;
                case "--log": o.LogFile = Value(); break;
                case "--font": o.Font = Value(); break;
                default: throw new OptionsException($"unknown option {a}");
            }
        }
        // Found here, before a window opens, rather than as a missing face once it is open.
        if (o.Font is not null && !File.Exists(o.Font)) throw new OptionsException($"--font: there is no file {o.Font}");
        if (o.Screenshot is not null && o.Headless) throw new OptionsException("--screenshot needs a window (drop --headless)");
        // Null means not given, which is why both are nullable: a default number would hide
        // whether the user typed one.
        if ((o.Count is not null || o.Seconds is not null) && o.Bench is null) throw new OptionsException("--count and --seconds go with --bench");
        return o;
    }

    private static int ParseInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v : throw new OptionsException($"{option} takes a whole number, not \"{text}\"");

    private static long ParseLong(string option, string text, long min) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) && v >= min
            ? v : throw new OptionsException($"{option} takes a whole number from {min}, not \"{text}\"");

    /// <summary>
    /// The invariant culture makes "1.5" parse alike on every system. NaN fails v &gt; 0, and
    /// infinity passes it but fails IsFinite.
    /// </summary>
    private static float ParseSeconds(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0 && float.IsFinite(v)
            ? v : throw new OptionsException($"{option} takes a positive number of seconds, not \"{text}\"");
}

internal sealed class OptionsException(string message) : Exception(message);
