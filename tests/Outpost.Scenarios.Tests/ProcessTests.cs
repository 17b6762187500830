/*
 * Runs the program as a separate process and checks its exit code and what reaches its standard
 * output. One test sends a whole script before it reads anything; another reads each answer before
 * sending the next command, so it would hang or fail if answers were held back. The last covers
 * runs without automation. Parse turns an output line into a JSON object for the assertions.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>The real program, <c>--headless --automation</c>, driven through its standard input and output.</summary>
public sealed class ProcessTests
{
    [Fact]
    public void A_scripted_run_gets_one_json_answer_per_command_and_nothing_else_on_standard_output()
    {
        using var game = new GameProcess("--headless", "--automation", "--scene", "GameScene", "--seed", "7");
        string[] script =
        [
            "bogus command",
            "step 3",
            "find \"Main Camera\"",
            "children \"Main Camera\"",
            "inspect \"Main Camera\" Camera",
            "give Wood 2",
            "state",
            "quit",
            "step 1",
        ];
        foreach (var line in script) game.Send(line);
        var (exit, output, errors) = game.Finish();

        Assert.Equal(0, exit);
        Assert.EndsWith("\n", output);
        // Answers come in the order of the commands, so answers[i] belongs to script[i]. Parse
        // makes a stray line that is not JSON fail the test here.
        var answers = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToList();
        Assert.Equal(8, answers.Count);   // nothing after quit
        Assert.All(answers, a => Assert.NotNull(a["ok"]));

        Assert.False(answers[0]["ok"]!.GetValue<bool>());
        Assert.Contains("unknown command \"bogus\"", answers[0]["error"]!.GetValue<string>());
        Assert.Equal(4, answers[1]["frame"]!.GetValue<long>());   // the first frame ran before the first command
        Assert.Equal("Main Camera", answers[2]["objects"]![0]!["path"]!.GetValue<string>());
        Assert.Empty(answers[3]["children"]!.AsArray());
        Assert.Equal(50f, answers[4]["component"]!["fieldOfView"]!.GetValue<float>());
        Assert.Equal("""{"ok":true,"amount":2}""", answers[5].ToJsonString());
        Assert.Equal("GameScene", answers[6]["state"]!["scene"]!.GetValue<string>());
        Assert.Equal("""{"ok":true}""", answers[7].ToJsonString());
        Assert.Contains("[info] seed 7", errors);
    }

    [Fact]
    public void Each_answer_arrives_before_the_next_command_is_sent_and_the_end_of_input_exits_with_0()
    {
        using var game = new GameProcess("--headless", "--automation");
        game.Send("step 2");
        Assert.Equal(3, Parse(game.ReadLine()!)["frame"]!.GetValue<long>());
        game.Send("scene StartScene");
        Assert.Equal("StartScene", Parse(game.ReadLine()!)["scene"]!.GetValue<string>());

        // No quit was sent, so the exit code 0 comes from the end of input alone. What ReadLine
        // has not taken is left in rest; its being empty shows that neither command printed a
        // second line.
        var (exit, rest, _) = game.Finish();
        Assert.Equal(0, exit);
        Assert.Equal("", rest);
        Assert.True(File.Exists(Path.Combine(game.DataDir, "outpost.log")));
    }

    [Theory]
    [InlineData("--headless", "--frames", "30", "--scene", "GameScene")]
    [InlineData("--headless", "--bench", "soak", "--seconds", "1")]
    public void Standard_output_carries_only_what_the_program_means_to_print(params string[] args)
    {
        using var game = GameProcess.Start(null, null, args);
        var (exit, output, _) = game.Finish();

        Assert.Equal(0, exit);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A soak of one second prints one JSON line, which Assert.Single returns for the check of
        // its start; a plain run of 30 frames prints nothing.
        if (args.Contains("--bench")) Assert.StartsWith("{\"seconds\":1,", Assert.Single(lines));
        else Assert.Empty(lines);
    }

    private static JsonObject Parse(string line)
    {
        try
        {
            return JsonNode.Parse(line)!.AsObject();
        }
        catch (JsonException)
        {
            // Puts the offending line in the failure message. The throw below is only there
            // because the language demands that this path return or throw.
            Assert.Fail($"not a JSON answer on standard output: {line}");
            throw;
        }
    }
}
