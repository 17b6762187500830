/*
 * Checks that a house's sign shows a text for each stage of exploration and disappears at the last
 * one, using the real house template.
 */
using Outpost.Content.Templates.Interface;
using Outpost.Content.Templates.WorldMap;
using Outpost.Engine.Core;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.WorldMap;

namespace Outpost.Game.Tests.WorldMap;

public class HouseSignScrTests
{
    [Fact]
    public void A_house_s_sign_follows_its_exploration_and_goes_once_the_house_is_emptied()
    {
        var world = new World(1);
        world.Log.EchoToStdErr = false;
        var template = HouseTemplates.Build(world, TipTemplates.Standard(world))[0].Template;
        var house = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The second child of the house carries the rule that the sign follows.
        var rule = house.transform.GetChild(1).gameObject.GetComponent<ExploreBuildingScr>()!;
        var sign = house.GetComponentsInChildren<HouseSignScr>().Single();

        var said = new List<string?>();
        foreach (var state in (ExploreState[])[ExploreState.NotExplore, ExploreState.Exploring, ExploreState.RewardToClaim])
        {
            // The state is set directly, so no zombies or visits are needed. The sign picks it up
            // on the next frame, and its text must be read before the following state replaces it.
            rule._exploreState = state;
            world.StepFrames(1);
            said.Add(sign.label!.text);
        }
        rule._exploreState = ExploreState.Finish;
        world.StepFrames(1);

        Assert.Equal([HouseSignScr.Untouched, HouseSignScr.ClearIt, HouseSignScr.ClaimIt], said);
        Assert.False(sign.gameObject.activeSelf);
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
