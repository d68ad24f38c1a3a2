namespace Skyledge;

/// <summary>A chest earned at a destination; the treasure panel opens it and gives it back to the pool.</summary>
public class TreasureChest : YSObject
{
    public int stage;
    public int coin;
    public int meter;

    // The height is left as it was: whoever takes a chest from the pool sets it.
    public override void Reset()
    {
        stage = 0;
        coin = 0;
    }
}
