namespace Skyledge.Ranking;

/// <summary>A store could not do what was asked; <see cref="state"/> is the code the client is answered with.</summary>
public sealed class RankStoreException(long state, string message, Exception inner) : Exception(message, inner)
{
    public readonly long state = state;
}
