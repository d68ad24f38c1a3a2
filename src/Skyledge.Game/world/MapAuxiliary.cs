namespace Skyledge;

/// <summary>Tuning shared by the map controller and every generator.</summary>
public class MapAuxiliary
{
    /// <summary>A branching random row gets two holds when its draw is at most this.</summary>
    public float randomDouble { get; set; } = 0.6f;

    /// <summary>A branching single hold keeps the path's direction when its draw is at most this.</summary>
    public float randomDirection { get; set; } = 1.0f;

    /// <summary>Double rows take both neighbours without testing the edges.</summary>
    public bool handleRandomDouble { get; set; }

    /// <summary>The current generator is asked to finish at its next single-hold row.</summary>
    public bool openLinkMap { get; set; }
}
