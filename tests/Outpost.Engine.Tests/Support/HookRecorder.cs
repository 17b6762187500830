using Outpost.Engine.Core;

namespace Outpost.Engine.Tests.Support;

/// <summary>Shared by a template and its copies (not a copied container), so a test sees every copy's hooks.</summary>
public sealed class HookJournal
{
    public readonly List<string> Lines = [];
}

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class HookRecorder : Component
{
    public HookJournal Journal = new();
    public string Label = "";

    private void Note(string hook) => Journal.Lines.Add($"{Label}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationQuit() => Note("Quit");
}

[ExecutionOrder(-1000)]
public sealed class EarlyRecorder : HookRecorder;

[ExecutionOrder(-100)]
public sealed class MiddleRecorder : HookRecorder;

public static class TestWorlds
{
    public static World Quiet(int seed = 1)
    {
        var w = new World(seed);
        w.Log.EchoToStdErr = false;
        return w;
    }
}
