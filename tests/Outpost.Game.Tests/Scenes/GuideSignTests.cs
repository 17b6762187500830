/*
 * Loads the play scene and checks that each place listed in GuideSignSceneParts.Signs exists and
 * has a GuideSign child showing the listed text.
 */
using Outpost.Content.Scenes;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Scenes;

public class GuideSignTests
{
    [Fact]
    public void Every_place_of_the_base_that_a_newcomer_must_learn_carries_its_sign()
    {
        using var world = PlayScene.Load();

        // A place added to the list is checked here without a change to this test.
        foreach (var (place, text, _) in GuideSignSceneParts.Signs)
        {
            var target = world.Find(place);
            Assert.True(target is not null, $"the base has no \"{place}\" any more: its sign is lost");
            var sign = target!.transform.Find("GuideSign");
            Assert.NotNull(sign);
            Assert.Equal(text, sign!.gameObject.GetComponentInChildren<Text>()!.text);
        }
    }
}
