/*
 * Checks that tweens started on a Transform run to their end, pause, fail, die and are killed as
 * promised, using a real World stepped by hand. Build gives a test its own seeded world with one
 * object at Start; the test then starts tweens, advances time with StepSeconds or StepFrames, and
 * reads the transform back. Two theories share the Tweens table, while the facts cover single
 * behaviours. Nothing moves between steps, so the step lengths must be chosen against the tween
 * durations.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Tweening;

namespace Outpost.Engine.Tests.Tweening;

public class TweenTests
{
    private static readonly Vector3 Start = new(1, 2, 3);

    /// <summary>
    /// A row holds a label, a starter, a reader for the animated value, and the end value given a
    /// start of (1, 2, 3). "move y" must therefore leave x and z at 1 and 3, and a shake must
    /// return to scale one. Durations run from 0.5 to 1 second, and the theories' step lengths
    /// depend on that range.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, Vector3>, Vector3> Tweens => new()
    {
        { "move y", t => t.MoveY(5, 1f), t => t.position, new Vector3(1, 5, 3) },
        { "move", t => t.Move(new Vector3(-4, 0, 7), 1f), t => t.position, new Vector3(-4, 0, 7) },
        { "move local z", t => t.MoveLocalZ(-0.5f, 0.5f), t => t.localPosition, new Vector3(1, 2, -0.5f) },
        { "jump", t => t.Jump(new Vector3(6, 0, 0), 3, 2, 0.7f), t => t.position, new Vector3(6, 0, 0) },
        { "shake scale", t => t.ShakeScale(0.5f, 0.2f, 10, 90, true), t => t.localScale, Vector3.One },
    };

    private static (World, Transform) Build()
    {
        var w = new World(seed: 3);
        w.Log.EchoToStdErr = false;
        var go = new GameObject(w, "piece");
        go.transform.position = Start;
        return (w, go.transform);
    }

    [Theory]
    [MemberData(nameof(Tweens))]
    public void TweenEndsExactlyWhereAskedAndCallsBackOnce(string label, Func<Transform, Tween> start, Func<Transform, Vector3> read, Vector3 expected)
    {
        var (w, t) = Build();
        int completions = 0;
        start(t).OnComplete(() => completions++);

        // 0.2 seconds is short of the shortest duration, 0.5, so no callback may have run yet. The
        // next step brings the total to 1.7, past the longest.
        w.StepSeconds(0.2f);
        Assert.True(completions == 0, label);
        w.StepSeconds(1.5f);

        Assert.Equal(expected, read(t));
        Assert.Equal(1, completions);
        Assert.Equal(0, w.GetSystem<TweenSystem>().Count);
    }

    [Theory]
    [MemberData(nameof(Tweens))]
    public void TweenStandsStillWhileTimeScaleIsZero(string label, Func<Transform, Tween> start, Func<Transform, Vector3> read, Vector3 expected)
    {
        var (w, t) = Build();
        var tween = start(t);
        w.StepFrames(6);
        // Position and scale are both captured because the rows animate one or the other.
        var midway = (t.position, t.localScale);

        w.Time.TimeScale = 0;
        w.StepSeconds(3f);
        Assert.Equal(midway, (t.position, t.localScale));
        Assert.True(tween.IsActive, label);

        w.Time.TimeScale = 1;
        // 1.5 seconds exceeds the longest whole duration, so the end is reached however little ran
        // before the pause.
        w.StepSeconds(1.5f);
        Assert.Equal(expected, read(t));
    }

    [Fact]
    public void JumpRisesAboveTheLineBetweenItsEnds()
    {
        var (w, t) = Build();
        t.position = Vector3.Zero;
        t.Jump(new Vector3(4, 0, 0), power: 3, jumps: 1, duration: 1f).SetEase(Ease.Linear);

        // Halfway through a linear single jump, X is 4 * 0.5 = 2 and the height is at its peak,
        // the power of 3.
        w.StepSeconds(0.5f);

        Assert.Equal(3f, t.position.Y, 0.1f);
        Assert.Equal(2f, t.position.X, 0.1f);
    }

    [Fact]
    public void ShakeMovesTheScaleWhileRunning()
    {
        var (w, t) = Build();
        t.ShakeScale(0.5f, 0.2f, 10, 90, true);
        float largest = 0;
        for (int i = 0; i < 30; i++)
        {
            w.StepFrames(1);
            largest = MathF.Max(largest, (t.localScale - Vector3.One).Length());
        }
        // The lower bound proves movement; the upper is the strength, 0.2, plus room for float
        // rounding, measured on the length over three axes together.
        Assert.InRange(largest, 0.05f, 0.2f + 1e-4f);
    }

    [Fact]
    public void TweenEndsWithItsObjectWithoutCallingBack()
    {
        var (w, t) = Build();
        bool called = false;
        t.MoveY(10, 1f).OnComplete(() => called = true);
        w.StepFrames(5);

        w.Destroy(t.gameObject);
        w.StepSeconds(2f);

        Assert.False(called);
        Assert.Equal(0, w.GetSystem<TweenSystem>().Count);
        Assert.Equal(0, w.Log.ErrorCount);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOtherTweensGoOn()
    {
        var (w, t) = Build();
        var other = new GameObject(w, "other").transform;
        t.MoveY(1, 0.1f).OnComplete(() => throw new InvalidOperationException("bad callback"));
        other.MoveY(4, 0.5f);

        w.StepSeconds(1f);

        Assert.Equal(4f, other.position.Y);
        // The log line must carry both the exception's message and the name Build gave the object.
        Assert.Contains(w.Log.Recent(5), l => l.Contains("bad callback") && l.Contains("piece"));
    }

    [Fact]
    public void KilledTweenStopsWhereItIs()
    {
        var (w, t) = Build();
        var tween = t.MoveY(10, 1f);
        w.StepSeconds(0.5f);
        float y = t.position.Y;

        tween.Kill();
        w.StepSeconds(1f);

        Assert.Equal(y, t.position.Y);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void ShakeLeavesTheGamesRandomDrawsAlone()
    {
        var (shaken, t) = Build();
        // Both worlds have the same seed and step equally, so their next draws match only if the
        // shake took nothing from World.Random.
        var (still, _) = Build();
        t.ShakeScale(0.5f, 0.2f);
        shaken.StepSeconds(1f);
        still.StepSeconds(1f);

        Assert.Equal(still.Random.Value, shaken.Random.Value);
    }
}
