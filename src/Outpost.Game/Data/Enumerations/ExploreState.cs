namespace Outpost.Game.Data.Enumerations;

/// <summary>Progress of an explorable house.</summary>
public enum ExploreState
{
    NotExplore,
    Exploring,
    RewardToClaim,
    Finish,
}
