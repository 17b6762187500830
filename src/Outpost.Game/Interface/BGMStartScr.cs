using Outpost.Engine.Core;

namespace Outpost.Game.Interface;

/// <summary>
/// Starts a scene's music when the scene starts: the music at <see cref="audioIndex"/> on the
/// <see cref="BGMManagerScr"/> of the same object. It stands in for the panel manager, which
/// starts the play scene's music once it exists.
/// </summary>
public sealed class BGMStartScr : Component
{
    public int audioIndex;

    protected override void Start() => GetComponent<BGMManagerScr>()?.PlayBGM(audioIndex);
}
