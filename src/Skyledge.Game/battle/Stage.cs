namespace Skyledge;

/// <summary>Where the first destination of a mode lies and how far apart the later ones are, in metres.</summary>
public class Stage
{
    public readonly int first;
    public readonly int step;

    public Stage(int first, int step)
    {
        this.first = first;
        this.step = step;
    }
}
