using Outpost.Engine.Core;

namespace Outpost.Scenarios.Tests.Support;

/// <summary>Counts how often the quit hook ran.</summary>
public sealed class QuitRecorder : Component
{
    public int quits;

    protected override void OnApplicationQuit() => quits++;
}
