using Outpost.Engine.Core;

namespace Outpost.Game.Combat;

/// <summary>Marks the ground below a cliff, where fallen zombies land; landing there does nothing.</summary>
public sealed class CliffBottomScr : Component
{
}
