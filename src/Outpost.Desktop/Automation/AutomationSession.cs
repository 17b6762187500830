using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Outpost.Desktop.Automation.Hosts;
using Outpost.Desktop.Automation.State;
using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation;

/// <summary>
/// The automation protocol over one world: each command line gets exactly one answer, a JSON
/// object on one line with <c>"ok": true</c> and the command's fields, or <c>"ok": false</c> and
/// the reason. A bad command, or one that throws, is answered and the session goes on; only
/// <c>quit</c>, the end of the input or the game itself asking to quit end it, after the quit hooks ran.
/// </summary>
internal sealed class AutomationSession
{
    private static readonly JsonSerializerOptions AnswerFormat = new()
    {
        WriteIndented = false,
        // Chinese texts stay readable; the answers are read by tools, never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly CommandTable _commands;
    private readonly CommandContext _context;

    public AutomationSession(World world, IAutomationHost host, CommandTable? commands = null, StateSnapshot? state = null)
    {
        World = world;
        _commands = commands ?? CommandTable.Default();
        _context = new CommandContext(world, host, state ?? StateSnapshot.Default());
    }

    /// <summary>A session without a window: frames advance only by commands, on the fixed 1/60 s clock.</summary>
    public static AutomationSession Headless(World world) => new(world, new HeadlessAutomationHost(world));

    public World World { get; }

    /// <summary>True once the session ended; the quit hooks have run.</summary>
    public bool Ended { get; private set; }

    private bool _begun;

    /// <summary>
    /// Runs the start scene's first frame, once, before the first command: its objects have started,
    /// so the first <c>state</c> shows real values and a first <c>quit</c> saves a game that read its file.
    /// </summary>
    public void Begin()
    {
        if (_begun) return;
        _begun = true;
        if (!Ended) _context.AdvanceFrames(1);
    }

    /// <summary>Carries out one command line and returns its answer (one line of JSON, without the line break).</summary>
    public string Execute(string line)
    {
        Begin();
        var answer = Answer(line);
        if (!Ended && (_context.QuitRequested || World.QuitRequested)) End();
        try
        {
            return answer.ToJsonString(AnswerFormat);
        }
        catch (ArgumentException ex)
        {
            // An infinite or NaN number somewhere in the answer: JSON cannot carry it, the command is answered as failed.
            World.Log.Error("automation: an answer could not be written as JSON", ex);
            return Failure($"the answer holds a value that JSON cannot carry: {ex.Message}").ToJsonString(AnswerFormat);
        }
    }

    /// <summary><see cref="Execute"/>, parsed: for tests that read the answer's fields.</summary>
    public JsonObject Send(string line) => JsonNode.Parse(Execute(line))!.AsObject();

    /// <summary>Ends the session as the game ends: the quit hooks run once.</summary>
    public void End()
    {
        if (Ended) return;
        Ended = true;
        World.RunQuitHooks();
    }

    /// <summary>Answers the commands of <paramref name="input"/> on <paramref name="output"/>, one line each, flushed at once, until the session ends.</summary>
    public void Run(TextReader input, TextWriter output)
    {
        Begin();
        var lines = new CommandLines(input);
        while (!Ended)
        {
            string? line = _context.Host.ReadCommand(lines);
            if (line is null)
            {
                End();
                break;
            }
            output.Write(Execute(line));
            output.Write('\n');
            output.Flush();
        }
    }

    private JsonObject Answer(string line)
    {
        string name = "";
        try
        {
            if (Ended) throw new CommandException("the session has ended");
            if (line.Length >= CommandLines.MaxLength) throw new CommandException($"a command line is at most {CommandLines.MaxLength - 1} characters");
            var words = CommandLineSplitter.Split(line);
            if (words.Count == 0) throw new CommandException("empty command");
            name = words[0];
            var command = _commands.Find(name)
                          ?? throw new CommandException($"unknown command \"{CommandArgs.Shortened(name)}\" (commands: {string.Join(", ", _commands.Names)})");
            var answer = new JsonObject { ["ok"] = true };
            command.Run(_context, new CommandArgs(command, words.Skip(1).ToList()), answer);
            return answer;
        }
        catch (CommandException ex)
        {
            return Failure(ex.Message);
        }
        catch (Exception ex)
        {
            // A fault in a command (or in game code it called) is the tester's finding, not the end of the run.
            World.Log.Error($"automation: {name} failed", ex);
            return Failure($"{name} failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private static JsonObject Failure(string reason) => new() { ["ok"] = false, ["error"] = reason };
}
