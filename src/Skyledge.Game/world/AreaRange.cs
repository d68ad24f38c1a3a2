namespace Skyledge;

/// <summary>A span of wall height.</summary>
public struct AreaRange
{
    public int bottom;
    public int top;

    public AreaRange(int bottom, int top)
    {
        this.bottom = bottom;
        this.top = top;
    }
}
