namespace Skyledge;

/// <summary>The rules of a run. So far only the stage table, which the wall reads for its coin stages.</summary>
public class GameProxy
{
    public static readonly Dictionary<GameMode, Stage> _stageDict = new()
    {
        [GameMode.Stage] = new Stage(500, 800),
        [GameMode.Fast] = new Stage(500, 500),
    };
}
