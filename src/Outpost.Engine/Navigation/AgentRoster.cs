using System.Collections;

namespace Outpost.Engine.Navigation;

/// <summary>
/// The enabled agents, in the order they were enabled (the order the navigation moves them in,
/// which a seeded run relies on to repeat itself). Adding and removing cost the same however big
/// the crowd: each agent remembers its place, and a removed one leaves a hole that the next read
/// closes up in one pass, the others keeping their order.
/// </summary>
internal sealed class AgentRoster : IReadOnlyList<NavMeshAgent>
{
    private readonly List<NavMeshAgent?> _places = [];
    private int _holes;

    public int Count
    {
        get
        {
            if (_holes > 0) CloseHoles();
            return _places.Count;
        }
    }

    public NavMeshAgent this[int index]
    {
        get
        {
            if (_holes > 0) CloseHoles();
            return _places[index]!;
        }
    }

    /// <summary>Puts the agent last, unless it is on the roster already.</summary>
    public void Add(NavMeshAgent agent)
    {
        if (Holds(agent)) return;
        agent.RosterPlace = _places.Count;
        _places.Add(agent);
    }

    public void Remove(NavMeshAgent agent)
    {
        if (!Holds(agent)) return;
        _places[agent.RosterPlace] = null;
        agent.RosterPlace = -1;
        _holes++;
    }

    public IEnumerator<NavMeshAgent> GetEnumerator()
    {
        if (_holes > 0) CloseHoles();
        // An agent removed meanwhile leaves a hole, not a shift: the walk goes on past it.
        foreach (var agent in _places)
            if (agent is not null) yield return agent;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // A copy of an agent carries its original's place: only the agent found there holds it.
    private bool Holds(NavMeshAgent agent)
    {
        int place = agent.RosterPlace;
        return place >= 0 && place < _places.Count && ReferenceEquals(_places[place], agent);
    }

    private void CloseHoles()
    {
        int kept = 0;
        for (int i = 0; i < _places.Count; i++)
        {
            var agent = _places[i];
            if (agent is null) continue;
            agent.RosterPlace = kept;
            _places[kept++] = agent;
        }
        _places.RemoveRange(kept, _places.Count - kept);
        _holes = 0;
    }
}
