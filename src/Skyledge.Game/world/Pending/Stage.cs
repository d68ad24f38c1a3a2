namespace Skyledge;

// Stand-in until the battle core branch lands; deleted on merge.
public class Stage
{
    public readonly int first;
    public readonly int step;
    public Stage(int first, int step) { this.first = first; this.step = step; }
}
