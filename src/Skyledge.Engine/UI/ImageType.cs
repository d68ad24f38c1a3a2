namespace Skyledge.Engine;

/// <summary>How an image covers its rectangle: stretched whole, nine-sliced by the sprite's borders, or partly filled.</summary>
public enum ImageType { Simple, Sliced, Filled }
