namespace Skyledge;

// Stand-in until the save branch lands; deleted on merge.
public class PlayerData
{
    public List<RipRecord> ripRecords = new();
    public RipRecord? GetRipRecord(GameMode gameMode) => ripRecords.Find(r => r.gameMode == gameMode);
}
