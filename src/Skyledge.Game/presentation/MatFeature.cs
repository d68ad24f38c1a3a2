namespace Skyledge;

/// <summary>The three lighting parameters of one hold material.</summary>
public struct MatFeature
{
    public float frontLight;
    public float rightLight;
    public float rimPower;
}
