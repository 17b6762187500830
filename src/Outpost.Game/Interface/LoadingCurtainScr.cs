using Outpost.Engine.Core;

namespace Outpost.Game.Interface;

/// <summary>
/// The loading screen's last look over the play scene's first drawn frame. The map comes out of
/// the load generated, baked and under fog, but the scene becomes active at the end of a frame
/// and is drawn once before any of its Start hooks has run, so the clock and the other texts
/// that starting writes are still empty then. The curtain goes at the end of the scene's first
/// full frame: the first frame the player sees of the game has its fog, its HUD and its clock.
/// </summary>
public sealed class LoadingCurtainScr : Component
{
    protected override void Start() => Destroy(gameObject);
}
