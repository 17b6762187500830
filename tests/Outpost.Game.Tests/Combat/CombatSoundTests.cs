/*
 * Strike triggers one blow by name, either through the figure's PlayerController or through a
 * thrown object, and RecordingAudio tells which sound player received which sound. The sound
 * players must be handed out before the blow, as the recording is read right after it. The tests
 * cover both the survivor's own player and a figure that carries one itself.
 */
using Outpost.Engine.Core;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Tests.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Combat;

/// <summary>Which sound effect each blow and impact plays, and on whose sound player.</summary>
public class CombatSoundTests
{
    /// <summary>
    /// Pairs each method name with the number of the sound it must play; nameof keeps the names in
    /// step with the methods.
    /// </summary>
    public static TheoryData<string, int> Blows => new()
    {
        { nameof(PlayerController.Hit), 0 },
        { nameof(PlayerController.PistolHit), 4 },
        { nameof(ThrowDamage.RockHit), 2 },
        { nameof(ThrowDamage.Expolsion), 3 },
    };

    private static void Strike(CombatFixture f, string blow)
    {
        var relay = f.Survivor.GetComponentInChildren<PlayerController>()!;
        switch (blow)
        {
            case nameof(PlayerController.Hit): relay.Hit(); break;
            case nameof(PlayerController.PistolHit): relay.PistolHit(); break;
            case nameof(ThrowDamage.RockHit): f.Thrown(ItemEnum.ThrowRock, new Vector3(10, 0.5f, 0)).RockHit(); break;
            // Names without a case of their own end up here, so a new entry in Blows needs its own
            // case or it will set off an explosion.
            default: f.Thrown(ItemEnum.Granade1, new Vector3(10, 0.5f, 0)).Expolsion(4, 50, new Vector3(10, 0, 0)); break;
        }
    }

    // With nobody around, so the sound is shown to come even when the blow finds no one.
    [Theory]
    [MemberData(nameof(Blows))]
    public void Each_blow_sounds_once_on_the_survivors_sound_player(string blow, int index)
    {
        var f = new CombatFixture().Start();
        var audio = new RecordingAudio();
        var survivorSounds = audio.GiveSounds(f.Survivor);

        Strike(f, blow);

        Assert.Equal(["sound" + index], audio.Played(survivorSounds));
        Assert.Equal(0, f.World.Log.ErrorCount);
    }

    [Theory]
    [InlineData(nameof(PlayerController.Hit), 0)]
    [InlineData(nameof(PlayerController.PistolHit), 4)]
    public void A_figure_with_a_sound_player_of_its_own_sounds_its_blows_there(string blow, int index)
    {
        var f = new CombatFixture().Start();
        var audio = new RecordingAudio();
        var survivorSounds = audio.GiveSounds(f.Survivor);
        var figureSounds = audio.GiveSounds(f.Survivor.GetComponentInChildren<PlayerController>()!.gameObject);

        Strike(f, blow);

        Assert.Equal(["sound" + index], audio.Played(figureSounds));
        // The figure's own player takes the sound instead of the survivor's, not in addition to
        // it, so nothing is heard twice.
        Assert.Empty(audio.Played(survivorSounds));
    }
}
