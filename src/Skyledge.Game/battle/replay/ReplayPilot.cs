/*
 * Hands over, in list order, the events whose frame the battle has reached; an event not yet due
 * holds back those after it.
 */
namespace Skyledge;

/// <summary>Plays back a recording's events, each at its frame.</summary>
public sealed class ReplayPilot : RunPilot
{
    readonly IReadOnlyList<ReplayEvent> _events;
    int _next;

    public ReplayPilot(IReadOnlyList<ReplayEvent> events) => _events = events;

    public override bool done => _next >= _events.Count;

    public override void Act(GameCenter center, List<ReplayEvent> actions)
    {
        while (_next < _events.Count && _events[_next].frame <= center.frame) actions.Add(_events[_next++]);
    }
}
