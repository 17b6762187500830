using System.Text.Json.Nodes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// The soak played twice with one seed prints the same figures (all but the two that measure the
/// machine), so that a changed figure always means changed behaviour; and its line keeps the
/// fields the command line promises, with the player's actions after them. The two plays are two
/// runs of the program, as on the command line: whatever a process draws for itself (the
/// runtime's seed of hash codes, the addresses of its memory) must not reach the figures.
/// </summary>
public sealed class SoakRepeatTests
{
    private static readonly string[] MachineFigures = ["realtimeFactor", "peakMemoryMb"];
    private static readonly string[] PromisedFields = ["seconds", "errors", "invariantViolations", "saves", "loads", "restarts", "realtimeFactor", "peakMemoryMb"];

    [Fact]
    public void The_same_seed_plays_the_same_soak_and_counts_what_it_did()
    {
        string[] soak = ["--headless", "--bench", "soak", "--seconds", "600", "--seed", "7"];
        using var firstRun = new GameProcess(soak);
        using var secondRun = new GameProcess(soak);
        var first = Figures(ResultLine(firstRun));
        var second = Figures(ResultLine(secondRun));

        Assert.Equal(PromisedFields, first.Select(f => f.Key).Take(PromisedFields.Length));
        Assert.Contains(first, f => f.Key.StartsWith("visit", StringComparison.Ordinal));
        Assert.Contains(first, f => f.Key.StartsWith("menu", StringComparison.Ordinal));
        Assert.Equal(Repeatable(first), Repeatable(second));
    }

    private static string ResultLine(GameProcess run)
    {
        var (exitCode, output, errors) = run.Finish();
        Assert.True(exitCode == 0, errors);
        return output.Trim();
    }

    private static List<KeyValuePair<string, string>> Figures(string line) =>
        [.. JsonNode.Parse(line)!.AsObject().Select(f => KeyValuePair.Create(f.Key, f.Value!.ToJsonString()))];

    private static List<KeyValuePair<string, string>> Repeatable(List<KeyValuePair<string, string>> figures) =>
        [.. figures.Where(f => !MachineFigures.Contains(f.Key))];
}
