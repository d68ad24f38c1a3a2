namespace Skyledge;

/// <summary>
/// A reply of the ranking service: its error code (0 on success) and its data. A reply without a
/// state is no answer at all: it is read as nothing, never as a success.
/// </summary>
public sealed class WebRep
{
    public int? state;
    public WebData? data;
}
