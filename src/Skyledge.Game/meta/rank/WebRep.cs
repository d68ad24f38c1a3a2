namespace Skyledge;

/// <summary>A reply of the ranking service: its error code (0 on success) and its data.</summary>
public sealed class WebRep
{
    public int state;
    public WebData? data;
}
