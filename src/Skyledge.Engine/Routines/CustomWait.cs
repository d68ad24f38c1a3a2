namespace Skyledge.Engine;

/// <summary>A wait that a routine yields; the routine resumes on the first frame it stops waiting.</summary>
public abstract class CustomWait
{
    public abstract bool keepWaiting { get; }
}
