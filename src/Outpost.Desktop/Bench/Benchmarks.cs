namespace Outpost.Desktop;

/// <summary>Runs a named benchmark and prints its one JSON line on standard output.</summary>
public static class Benchmarks
{
    public static int Run(LaunchOptions options)
    {
        string? line = options.Bench switch
        {
            _ => null,
        };
        if (line is null) throw new OptionsException($"benchmark \"{options.Bench}\" is not available yet");
        Console.Out.WriteLine(line);
        return 0;
    }
}
