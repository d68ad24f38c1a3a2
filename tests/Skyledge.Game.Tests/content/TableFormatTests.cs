/*
 * Guards the shipped csv files at the level of bytes, headers and cells, before any question of
 * what the rows mean. The member data lists drive three theories: line ends, header and width for
 * each listed file, unique ids for the ten registry tables, and integer cells for chosen columns.
 * ShippedTable supplies both the raw bytes and the split rows, because splitting has already lost
 * the details of the line ends.
 */
namespace Skyledge.Game.Tests.content;

/// <summary>
/// The shipped files in the exact form the table parser accepts. A row of the wrong width or a lost
/// CR would not fail loudly in the game: the row, or the whole table, would silently be missing.
/// </summary>
public class TableFormatTests
{
    /// <summary>
    /// The header is compared as one joined string, so the order of the columns counts as well as
    /// their names. A column added to a file has to be added here too.
    /// </summary>
    public static TheoryData<string, string> Files => new()
    {
        { "csv/audio", "id,name" },
        { "csv/condition", "id,target,desc" },
        { "csv/screened_thesaurus", "id,word" },
        { "csv/achievement", "id,condition,reward" },
        { "csv/shop", "id,item,method,price" },
        { "csv/particle", "id,name,time" },
        { "csv/language", "id,ch_des,en_des" },
        { "csv/property", "id,desc,values,types" },
        { "csv/theme", "id,ele_count,folder,meter,back,mode,range" },
        { "csv/character", "id,name,property,model" },
        { "CSV/Map/map", "mapName,row,column,verticalSpacing,horizontalSpacing,content" },
        { "CSV/Map/map_01", "row,column,link,position" },
        { "CSV/Map/coin_area", "name,areaConfig" },
        { "CSV/Map/coin_line", "position,rotation" },
        { "CSV/Map/coin_arc", "position,rotation" },
        { "CSV/Map/coin_zigzag", "position,rotation" },
        { "CSV/Map/coin_diamond", "position,rotation" },
        { "CSV/Map/coin_ring", "position,rotation" },
        { "CSV/Map/coin_arrow", "position,rotation" },
    };

    [Theory, MemberData(nameof(Files))]
    public void File_has_crlf_lines_its_header_and_full_rows(string resourcePath, string header)
    {
        var table = ShippedTable.Load(resourcePath);

        var b = table.bytes;
        // UTF8.GetString keeps a byte-order mark as a character, so it would stick to the first
        // column's name and "id" would not be found.
        Assert.False(b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF, $"{resourcePath} starts with a byte-order mark");
        // Both directions are checked, so each LF needs a CR before it and each CR an LF after it.
        // In "a\r\nb\n" the LF at byte 4 fails, as byte 3 is 'b'. Scanning bytes is sound in
        // UTF-8, where these two values do not occur inside a longer character.
        for (var i = 0; i < b.Length; i++)
        {
            if (b[i] == '\n') Assert.True(i > 0 && b[i - 1] == '\r', $"{resourcePath}: lone LF at byte {i}");
            if (b[i] == '\r') Assert.True(i + 1 < b.Length && b[i + 1] == '\n', $"{resourcePath}: lone CR at byte {i}");
        }
        Assert.True(b.Length >= 2 && b[^2] == '\r' && b[^1] == '\n', $"{resourcePath}: last line has no CR LF");

        Assert.Equal(header, string.Join(",", table.columns));
        Assert.NotEmpty(table.rows);
        foreach (var row in table.rows)
            Assert.True(row.Length == table.columns.Length,
                $"{resourcePath}: row '{string.Join(",", row)}' has {row.Length} fields, the header {table.columns.Length}");
    }

    /// <summary>
    /// These ten have an id column; the map and coin files listed above have none and are left out.
    /// </summary>
    public static TheoryData<string> Tables => new()
    {
        "csv/audio", "csv/condition", "csv/screened_thesaurus", "csv/achievement", "csv/shop",
        "csv/particle", "csv/language", "csv/property", "csv/theme", "csv/character",
    };

    [Theory, MemberData(nameof(Tables))]
    public void Table_ids_are_unique_integers(string resourcePath)
    {
        var table = ShippedTable.Load(resourcePath);
        var id = table.Column("id");
        // Ids are compared as parsed numbers, so "7" and "07" count as the same id; Add returns
        // false for one already seen.
        var seen = new HashSet<int>();
        foreach (var row in table.rows)
        {
            Assert.True(int.TryParse(row[id], out var value), $"{resourcePath}: id '{row[id]}' is not an integer");
            Assert.True(seen.Add(value), $"{resourcePath}: id {value} appears twice");
        }
    }

    /// <summary>Every column an integer field reads, so a stray letter cannot turn a value into 0.</summary>
    public static TheoryData<string, string> IntegerColumns => new()
    {
        { "csv/condition", "target" }, { "csv/condition", "desc" },
        { "csv/achievement", "condition" }, { "csv/achievement", "reward" },
        { "csv/shop", "item" }, { "csv/shop", "price" },
        { "csv/property", "desc" },
        { "csv/theme", "ele_count" }, { "csv/theme", "meter" }, { "csv/theme", "range" },
        { "csv/character", "name" }, { "csv/character", "property" },
        { "CSV/Map/map", "row" }, { "CSV/Map/map", "column" },
        { "CSV/Map/map_01", "row" }, { "CSV/Map/map_01", "column" }, { "CSV/Map/map_01", "link" },
    };

    [Theory, MemberData(nameof(IntegerColumns))]
    public void Integer_columns_hold_plain_integers(string resourcePath, string column)
    {
        var table = ShippedTable.Load(resourcePath);
        // The column is found by name, so a wrong name in the list fails with a message and does
        // not check some other column.
        var index = table.Column(column);
        // Only digits with an optional leading sign pass: "-3" is accepted, while "", " 3", "3.0"
        // and "1,000" are refused.
        foreach (var row in table.rows)
            Assert.True(int.TryParse(row[index], System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out _), $"{resourcePath}: {column} '{row[index]}' is not an integer");
    }
}
