/*
 * Checks how csv_table reads a table and binds its rows to objects, and what it logs when a cell,
 * column, id or file is bad. Each test supplies CSV text through the AssetFolder, then asks the
 * shared csv_table for rows or whole tables and compares the fields and the log. In these tables
 * the first line names the columns, the second is passed over, and data starts on the third. Text
 * lookup through Util.GetText is covered as well, since it answers from the language table.
 */
using Config;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.foundation.config;

public sealed class CsvTableTests : GameTest
{
    readonly AssetFolder _assets = new();

    public CsvTableTests()
    {
        // Runs before each test, because xUnit builds a new instance per test. The tests add their
        // tables only after this call, so a table's content is needed at its first lookup and not
        // at init.
        csv_table.instance().init();
    }

    public override void Dispose()
    {
        base.Dispose();
        _assets.Dispose();
    }

    static csv_table registry => csv_table.instance();

    [Fact]
    public void Rows_bind_their_fields_to_columns_by_name_whatever_the_column_order()
    {
        // The columns are deliberately out of step with the fields: range comes first and id
        // second. The quoted cell has to keep its comma as "ice, blue", and the extra column must
        // pass without a log line.
        _assets.WithTable("theme",
            "range,id,folder,ele_count,meter,back,mode,unused",
            "heights in metres,,,,,,,",
            "60,1001,rock,3,500,Sky01,Battle01,x",
            "80,1002,\"ice, blue\",4,800,Sky02,Battle02,y");

        var row = registry.get_info<theme>(1002)!;

        Assert.Equal((1002, 4, "ice, blue", 800, "Sky02", "Battle02", 80),
            (row.id, row.ele_count, row.folder, row.meter, row.back, row.mode, row.range));
        Assert.Equal([1001, 1002], registry.get_table<theme>().Keys);
        Assert.Same(row, registry.get_info<theme>(1002));
        Assert.Null(registry.get_info<theme>(1003));
        Assert.Empty(logged);
    }

    /// <summary>
    /// Covers letters after digits, an empty cell, a fraction and a number beyond Int32's maximum
    /// of 2147483647. All four give zero.
    /// </summary>
    [Theory]
    [InlineData("12a", "12a")]
    [InlineData("", "")]
    [InlineData("3.5", "3.5")]
    [InlineData("99999999999", "99999999999")]
    public void An_integer_cell_that_does_not_read_is_logged_and_the_row_still_loads_with_zero(string cell, string keyValue)
    {
        _assets.WithTable("condition", "id,target,desc", "-", $"7,{cell},3004021");

        var row = registry.get_info<condition>(7)!;

        // desc stands after the bad cell, so its 3004021 shows that reading goes on along the row.
        Assert.Equal((0, 3004021), (row.target, row.desc));
        var error = Assert.Single(Logged(LogLevel.Error));
        Assert.StartsWith($"FileName:condition, KeyName:target, KeyType:Int32, KeyValue:{keyValue}, ErrorCode:", error);
    }

    [Fact]
    public void A_missing_column_is_logged_with_an_empty_value_for_each_row()
    {
        _assets.WithTable("audio", "id", "-", "1001", "1002");

        Assert.Equal("", registry.get_info<audio>(1002)!.name);
        Assert.Equal(2, Logged(LogLevel.Error).Count(m => m.StartsWith("FileName:audio, KeyName:name, KeyType:String, KeyValue:, ErrorCode:")));
    }

    [Fact]
    public void A_repeated_id_is_logged_and_the_first_row_with_it_stays()
    {
        _assets.WithTable("audio", "id,name", "-", "1001,click", "1001,boom", "1002,coin");

        Assert.Equal("click", registry.get_info<audio>(1001)!.name);
        Assert.Equal("coin", registry.get_info<audio>(1002)!.name);
        Assert.Contains(Logged(LogLevel.Error), m => m.Contains("1001 twice"));
    }

    [Fact]
    public void A_missing_or_empty_table_answers_empty_and_is_read_only_once()
    {
        _assets.WithTable("shop", "id,item,method,price", "-");

        Assert.Empty(registry.get_table<shop>());
        Assert.Null(registry.get_info<achievement>(1));
        Assert.Null(registry.get_info<achievement>(2));

        // Two lookups with different ids find no achievement file, yet one error is logged: the
        // failed read is remembered and not tried again.
        Assert.Single(Logged(LogLevel.Error), m => m.Contains("csv/achievement"));
    }

    [Fact]
    public void Text_is_looked_up_in_the_language_asked_for_with_backslash_n_as_a_line_break()
    {
        // The doubled backslash puts a backslash and an n into the cell as two characters; turning
        // them into a line break is the lookup's work. An unknown id or a language outside the two
        // columns gives an empty string.
        _assets.WithTable("language", "id,ch_des,en_des", "-",
            "3004021,你好\\n世界,Hello\\nworld",
            "3004022,\"一,二\",\"one, two\"");

        Assert.Equal("Hello\nworld", Skyledge.Util.GetText(3004021, Language.English));
        Assert.Equal("你好\n世界", Skyledge.Util.GetText(3004021, Language.SimplifiedChinese));
        Assert.Equal("one, two", Skyledge.Util.GetText(3004022, Language.English));
        Assert.Equal("", Skyledge.Util.GetText(3004999, Language.English));
        Assert.Equal("", Skyledge.Util.GetText(3004021, (Language)7));
    }

    [Fact]
    public void A_table_keeps_the_bytes_of_its_file_so_a_byte_order_mark_and_lone_line_feeds_change_nothing_else()
    {
        // Rows end in CRLF here, so the lone line feed between Hero and A belongs to the cell. If
        // the byte order mark stayed on the first header name, the id column would not be found.
        _assets.With("csv/character.csv", "\uFEFFid,name,property,model\r\n-\r\n5001,3001001,4001,Hero\nA\r\n");

        var row = registry.get_info<character>(5001)!;

        Assert.Equal((3001001, 4001, "Hero\nA"), (row.name, row.property, row.model));
    }
}
