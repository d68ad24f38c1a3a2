namespace Skyledge;

// Stand-in until the save branch lands; deleted on merge.
public sealed class PlayerDataOperator : Singleton<PlayerDataOperator>
{
    public PlayerData playerData = new();
}
