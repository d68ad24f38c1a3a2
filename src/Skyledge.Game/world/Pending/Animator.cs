namespace Skyledge.Engine;

// Stand-in until the animation branch lands; deleted on merge.
public class Animator : Component
{
    public string? lastPlayed;
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => lastPlayed = stateName;
    public void SetInteger(string name, int value) { }
}
