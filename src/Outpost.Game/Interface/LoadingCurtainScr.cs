using Outpost.Engine.Core;

namespace Outpost.Game.Interface;

/// <summary>
/// The loading screen's last look over the play scene's first frames: the map is generated, its
/// walkable surface baked and the unopened areas hidden under fog only in the frames after the
/// scene becomes active, so the curtain stays until the fog is up (or, on a map whose fog is all
/// gone, a quarter of a real second) and then removes itself. The first frame the player sees of
/// the game has its fog, its HUD and its clock.
/// </summary>
public sealed class LoadingCurtainScr : Component
{
    /// <summary>Real seconds after which the curtain goes even when no fog piece stands.</summary>
    public const float LongestStay = 0.25f;

    private float _shown;

    protected override void LateUpdate()
    {
        _shown += Time.UnscaledDeltaTime;
        if (FogIsUp() || _shown >= LongestStay) Destroy(gameObject);
    }

    private bool FogIsUp() =>
        PreLoadScr.Of(World)?.preWarFog is { } fog && fog && fog.transform.children.Any(piece => piece.gameObject.activeSelf);
}
