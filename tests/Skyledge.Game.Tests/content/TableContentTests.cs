/*
 * Checks the meaning of the shipped rows: ids named by the game's code exist, and references
 * between tables lead to real rows, texts, clips and models. The files are read with ShippedTable
 * as plain strings, not through the game's registry, so each test parses the cells it needs. Ids
 * are collected by reflection from the game's id classes, so a new constant there is checked
 * without a change here. The language table is parsed once and shared, while the other tables are
 * loaded by the test that uses them.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Config;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.content;

/// <summary>What the rest of the game asks of the shipped rows: every id it names is there, and rows that point at other rows point at something.</summary>
public class TableContentTests
{
    /// <summary>
    /// Static because xUnit makes a new instance for each theory case, and the text theory has one
    /// case per id. Lazy puts a missing file or a duplicate id in the test that first needs the
    /// table, not in the type's initialiser.
    /// </summary>
    static readonly Lazy<Dictionary<int, Dictionary<string, string>>> _language = new(() => ShippedTable.Load("csv/language").ById());

    static Dictionary<int, Dictionary<string, string>> language => _language.Value;

    /// <summary>
    /// Fails on a missing row first, so the two column checks can rely on row being set. The
    /// usedFor words only serve to tell the reader of a failure who needs the text.
    /// </summary>
    static void AssertText(int id, string usedFor)
    {
        Assert.True(language.TryGetValue(id, out var row), $"text {id} ({usedFor}) is missing");
        Assert.False(string.IsNullOrWhiteSpace(row["en_des"]), $"text {id} ({usedFor}) has no English");
        Assert.False(string.IsNullOrWhiteSpace(row["ch_des"]), $"text {id} ({usedFor}) has no Chinese");
    }

    /// <summary>Text ids the code looks up directly: every one <see cref="Config.TextId"/> names, and the ranking service's replies.</summary>
    public static TheoryData<int> NamedTexts => new(IdsOf(typeof(Config.TextId)).Concat(Uniform.webCodeDesDict.Values).Distinct());

    /// <summary>
    /// Each id is a case of its own, so one missing text does not hide the others; Distinct keeps
    /// an id named in both sources from running twice.
    /// </summary>
    [Theory, MemberData(nameof(NamedTexts))]
    public void Every_text_the_code_names_exists_in_both_languages(int id) => AssertText(id, "named by the game");

    /// <summary>
    /// Three columns hold text ids: name in character, desc in property and desc in condition. A
    /// cell that is not a number throws in int.Parse and fails the test as well.
    /// </summary>
    [Fact]
    public void Texts_that_rows_point_at_exist_in_both_languages()
    {
        foreach (var c in ShippedTable.Load("csv/character").Records()) AssertText(int.Parse(c["name"]), $"name of character {c["id"]}");
        foreach (var p in ShippedTable.Load("csv/property").Records()) AssertText(int.Parse(p["desc"]), $"detail of property {p["id"]}");
        foreach (var c in ShippedTable.Load("csv/condition").Records()) AssertText(int.Parse(c["desc"]), $"goal of condition {c["id"]}");
    }

    /// <summary>
    /// Texts are shown through a format only where the code fills placeholders; anywhere else a brace
    /// would show as it stands, and a placeholder missing from one language would drop a number.
    /// </summary>
    [Fact]
    public void Placeholders_appear_only_in_the_revive_line_and_match_across_languages()
    {
        // A brace in either language is enough to list the id, and the comparison then demands
        // exactly one id, the revive line.
        var withBraces = language.Where(t => t.Value["en_des"].Contains('{') || t.Value["ch_des"].Contains('{')).Select(t => t.Key);
        Assert.Equal([TextId.DISTANCE_TO_CHEST], withBraces);
        // Sorting makes word order irrelevant: "{1} of {0}" and "{0} of {1}" both give {0}, {1}.
        // Repeats are kept, so a placeholder used twice in one language fails.
        static string[] Holes(string text) => Regex.Matches(text, @"\{\d\}").Select(m => m.Value).Order().ToArray();
        Assert.Equal(["{0}", "{1}"], Holes(language[TextId.DISTANCE_TO_CHEST]["en_des"]));
        Assert.Equal(["{0}", "{1}"], Holes(language[TextId.DISTANCE_TO_CHEST]["ch_des"]));
        Assert.Equal("Only 7 m left to the 500 m chest!", string.Format(CultureInfo.InvariantCulture, language[TextId.DISTANCE_TO_CHEST]["en_des"], 500, 7));
    }

    [Fact]
    public void Every_character_of_every_text_has_a_glyph_in_the_shipped_font()
    {
        var metrics = FontMetrics.Read(File.ReadAllBytes(Path.Combine(ShippedTable.assetRoot, "fonts", "SkyledgeSans.otf")), "SkyledgeSans");
        Assert.NotNull(metrics);
        // The two characters backslash and n mark a line break in the file and are not drawn, so
        // they are removed first. Runes are used instead of chars so that a character stored as a
        // surrogate pair is looked up as one code point. The space and the control characters
        // below it need no glyph.
        var missing = language.Values
            .SelectMany(r => (r["en_des"] + r["ch_des"]).Replace("\\n", "").EnumerateRunes())
            .Select(r => r.Value).Where(cp => cp > ' ' && !metrics.HasGlyph(cp)).Distinct()
            .Select(cp => char.ConvertFromUtf32(cp)).ToList();
        Assert.True(missing.Count == 0, $"no glyph for: {string.Join(" ", missing)} (rerun tools/fonts/make_font.py)");
    }

    [Fact]
    public void Characters_have_a_bonus_row_and_the_default_one_exists()
    {
        var characters = ShippedTable.Load("csv/character").ById();
        var properties = ShippedTable.Load("csv/property").ById();
        // 5001 is the default character, which the shop test below treats as owned from the start.
        Assert.Contains(5001, characters.Keys);
        Assert.True(characters.Count >= 4, "the shop needs three characters beside the default one");
        var energyBonuses = 0;
        foreach (var (id, c) in characters)
        {
            Assert.False(string.IsNullOrWhiteSpace(c["model"]), $"character {id} has no model");
            Assert.True(properties.TryGetValue(int.Parse(c["property"]), out var p), $"character {id} points at a missing property row");
            // Types and values are parallel lists: types "1|2" with values "10|5" would mean kind
            // 1 by 10 and kind 2 by 5. The lengths are compared before Zip, which would otherwise
            // drop the surplus of the longer list without a word.
            var types = p["types"].Split('|');
            var values = p["values"].Split('|');
            Assert.True(types.Length == values.Length, $"property {p["id"]}: {types.Length} kinds but {values.Length} amounts");
            foreach (var (type, value) in types.Zip(values))
            {
                // The single & runs both parses even when the first one fails; with && the
                // compiler would not accept the later use of amount, as it might be unassigned.
                var parsed = int.TryParse(type, out var kind) & int.TryParse(value, out var amount);
                Assert.True(parsed, $"property {p["id"]}: '{type}'/'{value}' are not integers");
                // Kind 1 is the one counted as raising the energy limit, and a zero or negative
                // amount does not count.
                if (kind == 1 && amount > 0) energyBonuses++;
            }
        }
        Assert.True(energyBonuses > 0, "no character raises the energy limit");
        // Equal counts mean that no two characters share a model.
        Assert.Equal(characters.Count, characters.Values.Select(c => c["model"]).Distinct().Count());
    }

    [Fact]
    public void Shop_offers_every_character_once_with_a_way_to_get_it()
    {
        var characters = ShippedTable.Load("csv/character").ById();
        var offers = ShippedTable.Load("csv/shop").Records().ToList();
        // Comparing sorted lists, not sets, catches repeats too: characters 5001, 5002 against
        // offers 5001, 5002, 5002 fails, as does a character without an offer.
        Assert.Equal(characters.Keys.Order(), offers.Select(o => int.Parse(o["item"])).Order());
        foreach (var o in offers)
        {
            // The cell lists one or more ways separated by '|', so "0|1" offers both. "1" is
            // buying with coins, which is why only that way calls for a price below.
            var methods = o["method"].Split('|');
            Assert.All(methods, m => Assert.True(m is "0" or "1", $"offer {o["id"]}: unknown way '{m}'"));
            Assert.Equal(methods.Length, methods.Distinct().Count());
            var item = int.Parse(o["item"]);
            // The default character is owned from the start; every other one bought with coins has a price.
            if (item != 5001 && methods.Contains("1")) Assert.True(int.Parse(o["price"]) > 0, $"offer {o["id"]} is free");
        }
        // At least one offer must include way "0"; the checks in the loop would also pass if all
        // of them were coins only.
        Assert.Contains(offers, o => o["method"].Split('|').Contains("0"));
    }

    [Fact]
    public void Height_achievements_from_100_m_to_10_km_each_with_its_condition_and_a_reward()
    {
        var conditions = ShippedTable.Load("csv/condition").ById();
        var goals = new List<(int target, int reward)>();
        foreach (var a in ShippedTable.Load("csv/achievement").Records())
        {
            // An achievement holds only the reward; its height comes from the condition row it
            // points at.
            Assert.True(conditions.TryGetValue(int.Parse(a["condition"]), out var c), $"achievement {a["id"]} points at a missing condition");
            goals.Add((int.Parse(c["target"]), int.Parse(a["reward"])));
        }
        Assert.True(goals.Count >= 8, $"only {goals.Count} achievements");
        // Tuples sort by target first, so afterwards the first entry is the lowest goal and the
        // last the highest. The checks below depend on this order.
        goals.Sort();
        Assert.Equal(100, goals[0].target);
        Assert.Equal(10000, goals[^1].target);
        Assert.Equal(goals.Count, goals.Select(g => g.target).Distinct().Count());
        Assert.All(goals, g => Assert.True(g.reward > 0));
        // Zip with Skip(1) pairs each goal with the next higher one: rewards 10, 20, 20 give (10,
        // 20) and (20, 20) and pass, since equal rewards are allowed.
        Assert.True(goals.Zip(goals.Skip(1)).All(p => p.First.reward <= p.Second.reward), "a higher goal pays less than a lower one");
    }

    /// <summary>Every id an id class names.</summary>
    static int[] IdsOf(Type ids) =>
        ids.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).ToArray();

    /// <summary>
    /// Taken from the public constants of SoundId. IdsOf unboxes each value straight to int, so a
    /// constant of another type in an id class would throw.
    /// </summary>
    static readonly int[] _soundIds = IdsOf(typeof(Config.SoundId));

    [Fact]
    public void Every_sound_the_game_plays_has_a_row_and_a_clip()
    {
        var audio = ShippedTable.Load("csv/audio").ById();
        Assert.All(_soundIds, id => Assert.True(audio.ContainsKey(id), $"sound {id} has no row"));
        // Two sound rows with the same clip name fail here, even if that clip exists.
        Assert.Equal(audio.Count, audio.Values.Select(a => a["name"]).Distinct().Count());

        var folder = Path.Combine(ShippedTable.assetRoot, "Audio");
        // Clip names are compared without extension and with case: a row named "Jump" is not
        // satisfied by jump.wav. Files of other types in the folder are ignored.
        var clips = Directory.EnumerateFiles(folder).Where(f => f.EndsWith(".wav") || f.EndsWith(".ogg")).Select(Path.GetFileNameWithoutExtension).ToHashSet();
        var missing = audio.Values.Select(a => a["name"]).Where(n => !clips.Contains(n)).ToList();
        Assert.True(missing.Count == 0, $"no clip under assets/Audio for: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_effect_id_from_2002_to_2018_and_every_one_the_game_names_has_a_template_and_a_lifetime()
    {
        var particles = ShippedTable.Load("csv/particle").ById();
        // Range takes a start and a count, so 17 ids from 2002 end at 2018. Union adds the named
        // ids without repeating those already in the range.
        foreach (var id in Enumerable.Range(2002, 17).Union(IdsOf(typeof(Config.EffectId))))
        {
            Assert.True(particles.TryGetValue(id, out var p), $"effect {id} has no row");
            Assert.False(string.IsNullOrWhiteSpace(p["name"]), $"effect {id} names no template");
            // The invariant culture makes "0.5" read the same on a machine that writes decimals
            // with a comma. Zero is refused along with negative and unreadable values.
            Assert.True(float.TryParse(p["time"], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) && time > 0,
                $"effect {id}: lifetime '{p["time"]}' is not a positive decimal number");
        }
    }

    [Fact]
    public void Four_distinct_themes_follow_each_other_and_a_good_run_sees_them_all()
    {
        var themes = ShippedTable.Load("csv/theme").ById();
        // The keys are sorted before the comparison, so ThemeId.all has to list the ids in
        // ascending order.
        Assert.Equal(Config.ThemeId.all, themes.Keys.Order());
        foreach (var (id, t) in themes)
        {
            Assert.True(int.Parse(t["ele_count"]) >= 1, $"theme {id} has no hold models");
            // Scenery is placed one segment per new row of 4 m; shorter segments would fall behind the wall.
            Assert.True(int.Parse(t["meter"]) >= 4, $"theme {id}: scenery segments shorter than a row");
            Assert.True(int.Parse(t["range"]) > 0, $"theme {id} covers no height");
            Assert.All(new[] { "folder", "back", "mode" }, col => Assert.False(string.IsNullOrWhiteSpace(t[col]), $"theme {id}: empty {col}"));
        }
        // Four distinct values in each column mean that no two themes share a folder, a sky or
        // scenery. The sum after it leaves out theme 1004, whose own range does not affect where
        // it begins.
        Assert.All(new[] { "folder", "back", "mode" }, col => Assert.Equal(4, themes.Values.Select(t => t[col]).Distinct().Count()));
        // The last theme begins where the first three end: no higher than the second chest (1300 m) of a stage run.
        Assert.True(themes.Where(t => t.Key < 1004).Sum(t => int.Parse(t.Value["range"])) <= 1300);
    }

    [Fact]
    public void Forbidden_words_are_unique_and_free_of_characters_the_detector_skips()
    {
        var words = ShippedTable.Load("csv/screened_thesaurus").Records().Select(r => r["word"]).ToList();
        Assert.NotEmpty(words);
        // Words are lowered before counting, so "Abc" and "abc" count as a duplicate.
        Assert.Equal(words.Count, words.Select(w => w.ToLowerInvariant()).Distinct().Count());
        // A word holding a blank or punctuation could never match, since the detector steps over those.
        Assert.All(words, w => Assert.True(w.Length > 0 && w.All(char.IsLetterOrDigit), $"'{w}' holds a character that is skipped"));
    }
}
