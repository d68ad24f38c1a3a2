namespace Skyledge.Game.Tests.world;

/// <summary>An obstacle view that remembers the states it was asked to play.</summary>
public sealed class RecordingObstacleView : ObstacleView
{
    public readonly List<string> played = new();

    public override void Play(string stateName)
    {
        played.Add(stateName);
        base.Play(stateName);
    }
}
