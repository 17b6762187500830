using System.Text.Json.Nodes;
using Outpost.Desktop;
using Outpost.Desktop.Automation;
using Outpost.Engine.Core;
using Outpost.Engine.Storage;

namespace Outpost.Scenarios.Tests.Support;

/// <summary>
/// The game as <c>--headless --automation</c> starts it (same world, scenes and storage, in a
/// temporary data directory), with an in-process automation session to send commands to.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    private readonly string _dataDir;
    private readonly bool _ownsDataDir;

    /// <summary>The game, started in a scene of its own (the program's scenes stay registered).</summary>
    public HeadlessGame(ISceneBuilder fixtureScene, int seed = 1)
        : this(fixtureScene.Name, seed, fixtureScene)
    {
    }

    /// <param name="dataDir">A data directory to reuse (a second game over the first one's save); the caller removes it.</param>
    /// <param name="dataFiles">files to place in the data directory before the game starts, by name</param>
    public HeadlessGame(string? scene = null, int seed = 1, ISceneBuilder? fixtureScene = null, string? dataDir = null,
                        IReadOnlyDictionary<string, string>? dataFiles = null)
    {
        _ownsDataDir = dataDir is null;
        _dataDir = dataDir ?? Directory.CreateTempSubdirectory("outpost-scenario-").FullName;
        foreach (var (name, text) in dataFiles ?? new Dictionary<string, string>()) File.WriteAllText(Path.Combine(_dataDir, name), text);
        var options = LaunchOptions.Parse(["--headless", "--automation", "--data-dir", _dataDir, "--seed", seed.ToString()]);
        World = Program.CreateWorld(options, new PersistentStorage(_dataDir), seed);
        World.Log.EchoToStdErr = false;
        if (fixtureScene is not null) World.SceneManager.Register(fixtureScene);
        World.SceneManager.LoadNow(scene ?? "SignInScene");
        Session = AutomationSession.Headless(World);
        // As the program does before it reads the first command.
        Session.Begin();
    }

    public World World { get; }

    /// <summary>Steps until the sign-in scene shows its login button, then signs in on the account stand-in's own screen.</summary>
    public void SignIn()
    {
        Ok("step 2");
        Assert.True(Ok("tap SignInCanvas/LoginButton")["clicked"]!.GetValue<bool>());
        Assert.True(Ok("tap LocalSignInScreen/Panel/Buttons/SignIn")["clicked"]!.GetValue<bool>());
        Ok("step 2");
    }

    public string DataDir => _dataDir;

    public AutomationSession Session { get; }

    /// <summary>Sends a command and returns its answer.</summary>
    public JsonObject Send(string line) => Session.Send(line);

    /// <summary>Sends a command that must succeed, and returns its answer.</summary>
    public JsonObject Ok(string line)
    {
        var answer = Send(line);
        Assert.True(answer["ok"]!.GetValue<bool>(), $"{line} → {answer.ToJsonString()}");
        return answer;
    }

    /// <summary>Sends a command that must fail, and returns its reason.</summary>
    public string Fails(string line)
    {
        var answer = Send(line);
        Assert.False(answer["ok"]!.GetValue<bool>(), $"{line} → {answer.ToJsonString()}");
        return answer["error"]!.GetValue<string>();
    }

    public void Dispose()
    {
        World.Dispose();
        if (!_ownsDataDir) return;
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }
}
