namespace Skyledge.Engine;

/// <summary>
/// Advances every enabled animator, legacy animation and particle system once per frame, in the
/// order they were enabled. Players join when enabled and leave when disabled.
/// </summary>
internal static class AnimationStep
{
    // Room for every player of a busy run (holds, coins, effects, panels), so that one more joining in the
    // middle of it grows no list.
    const int ROOM = 512;
    static readonly List<IAnimated> _live = new(ROOM);
    static readonly List<IAnimated> _snapshot = new(ROOM);

    internal static void Add(IAnimated player)
    {
        if (!_live.Contains(player)) _live.Add(player);
    }

    internal static void Remove(IAnimated player) => _live.Remove(player);

    internal static void Advance(float deltaTime, float unscaledDeltaTime)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_live);
        foreach (var player in _snapshot)
        {
            // A player disabled by an earlier one this frame (an event handler, say) sits this frame out.
            if (player is Component { isActiveAndEnabled: false }) continue;
            try { player.Advance(deltaTime, unscaledDeltaTime); }
            catch (Exception e) { Log.Error($"Advancing {player.GetType().Name} failed: {e}"); }
        }
        _snapshot.Clear();
    }

    internal static void Reset()
    {
        _live.Clear();
        _snapshot.Clear();
    }
}
