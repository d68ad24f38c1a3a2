using Skyledge.Engine;

namespace Skyledge;

// Stand-in until the foundation branch lands; deleted on merge.
public static class Util
{
    static int _uiqueKey;
    public static int uniqueKey => _uiqueKey = _uiqueKey == int.MaxValue ? 0 : _uiqueKey + 1;
    public static int Random(int min, int max) => Rng.Range(min, max);
    public static float Random(float min, float max) => Rng.Range(min, max);
}
