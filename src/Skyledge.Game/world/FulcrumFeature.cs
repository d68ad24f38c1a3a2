namespace Skyledge;

/// <summary>The look of a hold.</summary>
public enum FulcrumFeature
{
    /// <summary>Worn while the sprint power-up is active.</summary>
    Unnatural = 0,
    Natural = 1,
}
