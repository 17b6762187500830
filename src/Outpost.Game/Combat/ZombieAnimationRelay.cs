using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;

namespace Outpost.Game.Combat;

/// <summary>
/// Feeds a zombie's walking speed, as its navigation agent moves it, into the "Speed" parameter
/// of its controller every frame, so that it stands, shambles or lopes as fast as it goes.
/// Without an agent (dead, fallen off a cliff) it stands.
/// </summary>
public sealed class ZombieAnimationRelay : Component, IFetchAhead
{
    /// <summary>The figures' controllers take the speed in units of 8 world units per second.</summary>
    public const float SpeedScale = 1f / 8f;

    private Animator? _animator;
    private NavMeshAgent? _agent;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _agent = GetComponent<NavMeshAgent>();
    }

    protected override void Update()
    {
        if (_animator is null) return;
        float speed = _agent && _agent.enabled ? _agent.velocity.Length() : 0f;
        _animator.SetFloat("Speed", speed * SpeedScale);
    }

    void IFetchAhead.FetchAhead()
    {
        NavMeshAgent.Fetch(_agent);
        Animator.Fetch(_animator);
    }
}
