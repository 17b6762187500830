using Outpost.Engine.Core;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.WorldMap;

/// <summary>
/// The sign over an explorable house, so a newcomer learns from the screen what a house is for:
/// untouched it invites a search, while its zombies are out it says to clear them, with the
/// reward waiting it says so in gold, and once emptied it goes away.
/// </summary>
public sealed class HouseSignScr : Component
{
    public const string Untouched = "搜索房屋";
    public const string ClearIt = "消灭冲出的僵尸";
    public const string ClaimIt = "<color=#ffd23f>进屋领取物资</color>";

    /// <summary>The house's exploration rule.</summary>
    public ExploreBuildingScr? house;

    public Text? label;

    private ExploreState? _shown;

    protected override void OnEnable() => _shown = null;

    protected override void LateUpdate()
    {
        if (!house || _shown == house._exploreState) return;
        _shown = house._exploreState;
        if (Text(house._exploreState) is { } text)
        {
            if (label) label.text = text;
        }
        else gameObject.SetActive(false);
    }

    /// <summary>What the sign says in a state; null once the house is emptied.</summary>
    public static string? Text(ExploreState state) => state switch
    {
        ExploreState.NotExplore => Untouched,
        ExploreState.Exploring => ClearIt,
        ExploreState.RewardToClaim => ClaimIt,
        _ => null,
    };
}
