using System.Globalization;
using System.Text;

namespace Skyledge.Ranking;

/// <summary>
/// What the service takes as a nickname: the game's own limits, enforced again here because anything
/// can send a request. Blanks around a name are not part of it; a name is at most
/// <see cref="MAX_CHARACTERS"/> characters (as the game's input field counts them), holds no control,
/// format or unassigned characters (the zero-width joiner inside an emoji excepted) and none of the
/// forbidden words of the game's word table.
/// </summary>
public sealed class NicknameRules
{
    /// <summary>The limit of the game's nickname input field, in Unicode scalar values.</summary>
    public const int MAX_CHARACTERS = 16;

    /// <summary>The game's forbidden-word table, shipped beside the service.</summary>
    public static readonly string WORD_TABLE = Path.Combine("assets", "csv", "screened_thesaurus.csv");

    const string WORD_COLUMN = "word";
    const int ZERO_WIDTH_JOINER = 0x200D;

    // The game's detector keeps one shared buffer, so one name is checked at a time.
    static readonly Lock _detector = new();

    public readonly int wordCount;

    /// <summary>Loads the forbidden words from the table at <paramref name="wordTable"/>.</summary>
    public NicknameRules(string wordTable)
    {
        var words = ReadWords(File.ReadAllText(wordTable, Encoding.UTF8));
        lock (_detector) IllegalWordDetection.Init(words);
        wordCount = words.Length;
    }

    /// <summary>The name as kept (blanks around it removed).</summary>
    public static string Clean(string nickname) => nickname.Trim();

    /// <summary>Why a cleaned, non-empty name is refused, or nothing when it is taken.</summary>
    public string? Refusal(string nickname)
    {
        var count = 0;
        foreach (var rune in nickname.EnumerateRunes())
        {
            if (++count > MAX_CHARACTERS) return $"longer than {MAX_CHARACTERS} characters";
            if (rune.Value != ZERO_WIDTH_JOINER && Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
                    or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse
                    or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                return $"holds the character U+{rune.Value:X4}";
        }
        lock (_detector)
        {
            if (IllegalWordDetection.Filter(nickname, "*") != nickname) return "holds a forbidden word";
        }
        return null;
    }

    /// <summary>
    /// The <c>word</c> cells of a table in the game's table format: CR LF line ends, a header of column
    /// names, one line of notes for the table's author, then the rows; blank lines are skipped.
    /// The word table holds no commas or quotes inside a cell.
    /// </summary>
    static string[] ReadWords(string table)
    {
        var lines = table.Split("\r\n").Where(l => l.Length > 0).ToArray();
        if (lines.Length == 0) throw new InvalidDataException("The word table is empty.");
        var column = Array.IndexOf(lines[0].Split(','), WORD_COLUMN);
        if (column < 0) throw new InvalidDataException($"The word table has no '{WORD_COLUMN}' column.");
        return lines.Skip(2).Select(l => l.Split(',')).Where(cells => cells.Length > column).Select(cells => cells[column]).ToArray();
    }
}
