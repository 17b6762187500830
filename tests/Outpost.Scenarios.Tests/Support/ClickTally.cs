using Outpost.Engine.Core;

namespace Outpost.Scenarios.Tests.Support;

/// <summary>Counts the clicks of the button it is bound to.</summary>
public sealed class ClickTally : Component
{
    public int clicks;

    public void Count() => clicks++;
}
