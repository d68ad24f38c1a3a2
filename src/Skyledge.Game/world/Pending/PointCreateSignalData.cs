namespace Skyledge;

// Stand-in until the foundation branch lands; deleted on merge.
public class PointCreateSignalData : YSObject
{
    public float topY;
}
