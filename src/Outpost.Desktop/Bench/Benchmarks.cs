using Outpost.Content.Scenes;
using Outpost.Desktop.Bench;

namespace Outpost.Desktop;

/// <summary>Runs a named benchmark and prints its one JSON line on standard output.</summary>
public static class Benchmarks
{
    public static int Run(LaunchOptions options)
    {
        string? line = options.Bench switch
        {
            "render" => RenderBench.Run(options.Seconds ?? 10f, options, options.Scene ?? SceneCatalog.Game),
            _ => null,
        };
        if (line is null) throw new OptionsException($"benchmark \"{options.Bench}\" is not available yet");
        Console.Out.WriteLine(line);
        return 0;
    }
}
