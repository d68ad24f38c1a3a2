namespace Skyledge.Engine;

/// <summary>
/// A snapshot of the state a layer plays. <see cref="normalizedTime"/> is time over length: it goes
/// on past 1 in later passes of a looping state, and is 1 or more once a one-shot state is over.
/// </summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
{
    public bool IsName(string stateName) => !string.IsNullOrEmpty(name) && name == stateName;
}
