using System.Globalization;

namespace Skyledge;

/// <summary>
/// The strings of the small whole numbers the battle shows as they change (metres, combo, energy, coin gains), each made
/// once, on the first use of its table, so that a count going up makes no new string. Larger numbers are
/// formatted as they come, or, grouped, into characters the caller keeps.
/// </summary>
public static class NumberText
{
    const int CACHED = 10_000;
    static string[]? _plain, _metres, _grouped, _gains;

    public static string Of(int n) =>
        (uint)n < CACHED ? (_plain ??= Table(Plain))[n] : Plain(n);

    /// <summary>A count with the thousands grouped as the player's culture writes them: "1,250".</summary>
    public static string Grouped(int n) =>
        (uint)n < CACHED ? (_grouped ??= Table(WithGroups))[n] : WithGroups(n);

    /// <summary>
    /// The same as <see cref="Grouped(int)"/>, as characters: the kept string's, or formatted into
    /// <paramref name="room"/> past the table, so that a count growing past it makes no string either.
    /// </summary>
    public static ReadOnlySpan<char> Grouped(int n, Span<char> room) =>
        (uint)n >= CACHED && n.TryFormat(room, out var written, "N0", CultureInfo.CurrentCulture) ? room[..written] : Grouped(n);

    /// <summary>Characters that hold any grouped number, separators and sign included.</summary>
    public const int GROUPED_ROOM = 32;

    /// <summary>A height: "250m".</summary>
    public static string Metres(int n) =>
        (uint)n < CACHED ? (_metres ??= Table(WithUnit))[n] : WithUnit(n);

    /// <summary>A gain: "+12".</summary>
    public static string Gain(int n) =>
        (uint)n < CACHED ? (_gains ??= Table(WithPlus))[n] : WithPlus(n);

    static string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);
    static string WithUnit(int n) => Plain(n) + "m";
    static string WithPlus(int n) => "+" + Plain(n);
    static string WithGroups(int n) => n.ToString("N0", CultureInfo.CurrentCulture);

    static string[] Table(Func<int, string> format)
    {
        var table = new string[CACHED];
        for (var n = 0; n < CACHED; n++) table[n] = format(n);
        return table;
    }
}
