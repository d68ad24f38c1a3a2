namespace Skyledge.Game.Tests.world;

/// <summary>A hold view that remembers the states it was asked to play.</summary>
public sealed class RecordingFulcrumView : FulcrumView
{
    public readonly List<string> played = new();

    public override void Play(string stateName)
    {
        played.Add(stateName);
        base.Play(stateName);
    }
}
