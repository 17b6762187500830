namespace Outpost.Game.Data;

/// <summary>Progress of an explorable house.</summary>
public enum ExploreState
{
    NotExplore,
    Exploring,
    RewardToClaim,
    Finish,
}
