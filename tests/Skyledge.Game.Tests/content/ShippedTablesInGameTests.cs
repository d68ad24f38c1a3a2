/*
 * Reads the shipped csv files through the game's own table registry and checks the result: row
 * counts, formatted texts and the nickname filter. The constructor points the resource root at the
 * shipped assets and then initialises the registry, and xUnit runs it again for each test case.
 * Row counts are compared with ShippedTable, a second reader that keeps rows of the wrong width,
 * so a row the game drops shows up as a difference.
 */
using Config;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.content;

/// <summary>The shipped tables read by the game's own registry, text lookup and word filter.</summary>
public sealed class ShippedTablesInGameTests : GameTest
{
    public ShippedTablesInGameTests()
    {
        // The root has to be in place before the registry reads anything, or the tables would be
        // looked for elsewhere.
        Resources.assetRoot = ShippedTable.assetRoot;
        Log.minimumLevel = LogLevel.Error;
        csv_table.instance().init();
    }

    static void AssertEveryRowLoaded<T>() where T : class, new()
    {
        // The row type's name doubles as the file name, so theme is compared with csv/theme;
        // renaming either one alone breaks the lookup.
        var expected = ShippedTable.Load("csv/" + typeof(T).Name).rows.Count;
        Assert.True(expected == csv_table.instance().get_table<T>().Count, $"table {typeof(T).Name}: {expected} rows in the file, a different number loaded");
    }

    [Fact]
    public void All_ten_tables_load_every_row_without_a_log_line()
    {
        AssertEveryRowLoaded<audio>();
        AssertEveryRowLoaded<condition>();
        AssertEveryRowLoaded<screened_thesaurus>();
        AssertEveryRowLoaded<achievement>();
        AssertEveryRowLoaded<shop>();
        AssertEveryRowLoaded<particle>();
        AssertEveryRowLoaded<language>();
        AssertEveryRowLoaded<property>();
        AssertEveryRowLoaded<theme>();
        AssertEveryRowLoaded<character>();
        Assert.True(logged.Count == 0, string.Join("\n", logged.Select(l => $"{l.level}: {l.message}")));
    }

    /// <summary>
    /// 500 fills {0}, the chest's distance, and 12 fills {1}, the metres left. English uses {1}
    /// first and Chinese {0} first, so both cases together show that the numbers do not swap.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "Only 12 m left to the 500 m chest!")]
    [InlineData(Language.SimplifiedChinese, "距离 500 米宝箱只剩 12 米了！")]
    public void The_revive_line_reads_as_a_sentence_in_both_languages(Language language, string expected) =>
        Assert.Equal(expected, string.Format(Util.GetText(TextId.DISTANCE_TO_CHEST, language), 500, 12));

    [Fact]
    public void Character_details_break_before_their_bonus()
    {
        // Follows the chain character 5002, its property row, that row's desc id, then the text.
        // The expected ending holds a real newline character, not a backslash and an n.
        var mika = csv_table.instance().get_info<character>(5002)!;
        var details = Util.GetText(csv_table.instance().get_info<property>(mika.property)!.desc, Language.English);
        Assert.EndsWith("\nEnergy limit +10", details);
    }

    /// <summary>
    /// The filter matches words anywhere inside a nickname, so the list must catch each of its words
    /// however it is dressed up, and must not reject ordinary names that merely contain letters of one.
    /// </summary>
    [Fact]
    public void Forbidden_words_are_caught_inside_nicknames_and_ordinary_names_pass()
    {
        var words = csv_table.instance().get_table<screened_thesaurus>().Values.Select(w => w.word).ToArray();
        // Filter works from the list given to Init, so this has to come before the checks below.
        IllegalWordDetection.Init(words);

        foreach (var word in words)
        {
            // A word "abc" becomes "AceABC99", which tests upper case and a match in the middle at
            // once. The word counts as caught when Filter returns something other than its input.
            var nickname = "Ace" + word.ToUpperInvariant() + "99";
            Assert.True(IllegalWordDetection.Filter(nickname, "*") != nickname, $"'{nickname}' slips through");
        }
        var ordinary = csv_table.instance().get_table<character>().Values
            .SelectMany(c => new[] { Util.GetText(c.name, Language.English), Util.GetText(c.name, Language.SimplifiedChinese) })
            .Concat(["Cassidy", "Dickens", "Therapist", "Nazim", "Peacock", "Grasshopper", "Scrapbook", "岩羊", "小飞侠", "攀登者"]);
        foreach (var name in ordinary)
            Assert.True(IllegalWordDetection.Filter(name, "*") == name, $"the ordinary name '{name}' is rejected");
    }
}
