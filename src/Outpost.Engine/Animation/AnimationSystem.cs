using System.Runtime.InteropServices;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;

namespace Outpost.Engine.Animation;

/// <summary>
/// Advances every live <see cref="Animator"/> by the frame's scaled time, after the components'
/// Update (so the parameters they set count this frame) and before delayed calls and routines.
/// Every animator keeps its time, transitions and events each frame; only putting the pose on
/// the parts is spared for figures the main camera cannot see. A pose follows from the state,
/// time and parameters alone, so the frame a figure comes into view it stands exactly as one
/// seen all along. Without a main camera every figure is posed every frame.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    // A figure counts as seen while a ball this big round its middle touches the view: it covers
    // the tallest figure and the shadow it throws.
    private const float SeenRadius = 3f;
    private static readonly Vector3 SeenCentre = new(0, 1, 0);

    // A crowd's figures lie apart in memory and posing one waits mostly on fetching it: each
    // figure is hinted in three stages, every one this many figures ahead of the next (the
    // animator; its parts list and place; the parts), so its memory arrives while the figures
    // before it play. Of 1, 2, 3, 4 and 8 tried in a crowd of 10,000, two measured best.
    private const int FetchStage = 2;

    private readonly RegistrationList<Animator> _animators = new();
    private readonly List<Animator> _frame = [];
    private readonly PoseBuffer _pose = new();

    public override int Order => 100;

    public int Count => _animators.Count;

    /// <summary>Figures posed in the last frame (diagnostics).</summary>
    public int PosedLastFrame { get; private set; }

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0) return;
        var view = Camera.Main(World) is { } camera ? ViewFrustum.Of(camera, Aspect()) : null;
        int posed = 0;
        // Events may add or remove animators; this frame plays those that were there at its start.
        _animators.CopyTo(_frame);
        var frame = CollectionsMarshal.AsSpan(_frame);
        for (int i = 0; i < frame.Length; i++)
        {
            FetchAhead(frame, i);
            var animator = frame[i];
            if (!animator.isActiveAndEnabled) continue;
            bool pose = view is null || view.SeesSphere(animator.transform.position + SeenCentre, SeenRadius);
            if (pose) posed++;
            try
            {
                animator.Advance(dt, pose ? _pose : null);
            }
            catch (Exception ex)
            {
                World.Lifecycle.ReportHookError(animator, "animation", ex);
            }
        }
        _frame.Clear();
        PosedLastFrame = posed;
    }

    private static void FetchAhead(ReadOnlySpan<Animator> frame, int i)
    {
        if (i + 3 * FetchStage < frame.Length) Animator.Fetch(frame[i + 3 * FetchStage]);
        if (i + 2 * FetchStage < frame.Length) frame[i + 2 * FetchStage].FetchLimbs();
        if (i + FetchStage < frame.Length) frame[i + FetchStage].FetchParts();
    }

    private float Aspect()
    {
        var screen = World.FindSystem<UiSystem>()?.ScreenSize ?? new Vector2(16, 9);
        return screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
    }
}
