namespace Skyledge;

// Stand-in until the battle core branch lands; deleted on merge.
public class GameProxy
{
    public static readonly Dictionary<GameMode, Stage> _stageDict = new()
    {
        [GameMode.Stage] = new Stage(500, 800),
        [GameMode.Fast] = new Stage(500, 500),
    };
}
