using Outpost.Engine.Core;

namespace Outpost.Engine.Tweening;

/// <summary>
/// Runs the world's tweens on scaled time after the animation step, so that a tween has the
/// last word on the transforms it drives in a frame.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _frame = [];
    private GameRandom? _random;

    public override int Order => 200;

    /// <summary>
    /// Random source of the shakes: seeded from the world's seed but apart from the world's
    /// source, so that a cosmetic shake never shifts the draws of the game's rules.
    /// </summary>
    public GameRandom Random => _random ??= new GameRandom(World.Random.Seed ^ 0x7EE4);

    /// <summary>Tweens still running.</summary>
    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween that drives <paramref name="target"/>.</summary>
    public void KillAll(Transform target)
    {
        foreach (var t in _tweens)
            if (t.Target == target) t.Kill();
    }

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        _frame.Clear();
        _frame.AddRange(_tweens);
        foreach (var t in _frame)
        {
            if (!t.IsActive) continue;
            if (t.Target.gameObject.IsDestroyed)
            {
                t.Kill();
                continue;
            }
            if (dt > 0) t.Advance(dt, World.Log);
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }
}
