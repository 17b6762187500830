/*
 * Selects a benchmark by name, fills unset options with defaults that differ per benchmark, and
 * prints the returned line once the run has finished.
 */
using Outpost.Content.Scenes;

namespace Outpost.Desktop.Bench;

/// <summary>Runs a named benchmark and prints its one JSON line on standard output.</summary>
internal static class Benchmarks
{
    public static int Run(LaunchOptions options)
    {
        int seed = options.Seed ?? 1;
        // A missing name also reaches the last arm, which throws before anything is printed. With
        // no length given, soak runs for 86400 seconds, one day.
        string line = options.Bench switch
        {
            "scene" => SceneBench.Run(options.Seconds ?? 60, seed),
            "horde" => HordeBench.Run(options.Count ?? 500, options.Seconds ?? 30, seed),
            "soak" => SoakBench.Run(options.Seconds ?? 86400, seed),
            "render" => RenderBench.Run(options.Seconds ?? 10f, options.Count ?? 0, options, options.Scene ?? SceneCatalog.Game),
            _ => throw new OptionsException($"no benchmark named \"{options.Bench}\" (benchmarks: horde, scene, soak, render)"),
        };
#pragma warning disable RS0030 // a benchmark's result line is the program's output
        Console.Out.WriteLine(line);
#pragma warning restore RS0030
        return 0;
    }
}
