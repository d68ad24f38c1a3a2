namespace Skyledge;

// Stand-in until the save branch lands; deleted on merge.
public class RipRecord
{
    public GameMode gameMode;
    public List<int> rips = new();
}
