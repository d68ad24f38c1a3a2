namespace Skyledge;

/// <summary>The symbols of a losing pull: a few real symbols for the thrill, never three.</summary>
public sealed class NotReward
{
    public const int FILLER = 3;

    /// <summary>Per reel, the chance of showing a real symbol.</summary>
    readonly Dictionary<int, float> _uselessProbaDict = new() { [1] = 0.9f, [2] = 0.7f, [3] = 0.4f };

    readonly int[] _uselessIndexs = new int[3];

    public int[] GetUselessItems()
    {
        var n = 0;
        for (var k = 1; k <= 3; k++)
        {
            var r = Util.Random(0f, 1f);
            var hit = r <= _uselessProbaDict[k];
            _uselessIndexs[k - 1] = n <= 1 && hit ? Util.Random(0, 2) : FILLER;
            if (hit) n++;
        }
        return _uselessIndexs;
    }
}
