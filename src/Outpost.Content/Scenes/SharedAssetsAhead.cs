using Outpost.Content.Icons;
using Outpost.Content.Models;
using Outpost.Content.Sounds;
using Outpost.Game.Data.Assets;

namespace Outpost.Content.Scenes;

/// <summary>
/// What a play scene takes from the process rather than from its own world (the data assets,
/// the item pictures, the sounds and tunes, the figures' animation controllers) is made once per
/// run, and making it the first time is mostly the runtime's own first-call work. Started on
/// worker threads when the load begins, it is made while the load builds the scene's objects;
/// the scene still asks for each where it needs it, through the cache that holds it, and waits
/// there for a worker that has not finished. Nothing here touches a world, so the scene and its
/// seeded run come out exactly as if the scene had made each piece itself.
/// </summary>
internal static class SharedAssetsAhead
{
    private static int Started;

    /// <summary>Starts the work once per process; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref Started, 1) != 0) return;
        // One worker for each piece, in the order the scene first asks for them; the first use of
        // each is mostly the runtime loading and compiling code, which runs side by side.
        Run(() => _ = DataAssets.MainCharTemplate);
        Run(() => _ = DataAssets.Effects);
        Run(() => _ = SurvivorAnimation.Controller);
        Run(() => _ = DataAssets.Items);
        Run(ItemIcons.PaintAll);
        Run(() => _ = SoundEffects.All);
        Run(() => _ = MusicTracks.All);
        Run(() => _ = DataAssets.Recipes);
        Run(() => _ = DataAssets.WorkPlaces);
        Run(() => _ = ZombieAnimation.Controller);
        Run(() => _ = WorkerAnimation.Controller);
        Run(() => _ = PersonAnimation.Controller);
    }

    // A failure is left to the scene, which meets the same error (with the file and line) where it
    // asks; a worker's failed task is never awaited, so it stops nothing by itself.
    private static void Run(Action work) => _ = Task.Run(work);
}
