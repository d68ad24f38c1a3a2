namespace Skyledge;

/// <summary>One entry of the coin pattern catalogue.</summary>
public class CoinAreaConfig
{
    public string name = "";

    /// <summary>Resource path of the pattern's table.</summary>
    public string areaConfig = "";
}
