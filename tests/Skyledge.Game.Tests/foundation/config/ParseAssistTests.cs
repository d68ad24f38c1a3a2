/*
 * Checks how a list field of a table row is filled from numbered columns, such as kind1 and kind2,
 * by way of a profile registered under the item type's name. The constructor prepares csv_table
 * and one fixture row; a test then registers a profile or leaves it out before its first get_info,
 * which binds the row.
 */
#pragma warning disable CS8981 // row types are named like their tables
using Config;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.foundation.config;

public sealed class ParseAssistTests : GameTest
{
    public sealed class reward_pair
    {
        public int kind;
        public int amount;
    }

    public sealed class fixture_reward
    {
        public int id;
        public List<reward_pair>? pairs;
        public string note = "";
    }

    readonly AssetFolder _assets = new();

    public ParseAssistTests()
    {
        csv_table.instance().init();
        // Names the key column of the fixture's table, by which get_info<fixture_reward>(1) finds
        // its row.
        csv_tables_parser.name_map["fixture_reward"] = "id";
        _assets.WithTable("fixture_reward", "id,kind1,amount1,kind2,amount2,note", "-", "1,0,100,2,x,last");
    }

    public override void Dispose()
    {
        base.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void A_list_field_reads_its_items_from_the_numbered_columns_of_its_profile()
    {
        // begin and stop are both included: 1 to 2 reads kind1 with amount1, then kind2 with
        // amount2.
        var p = new profile { begin = 1, stop = 2 };
        p.format["kind"] = "kind{0}";
        p.format["amount"] = "amount{0}";
        parse_assist.instance().profiles["reward_pair"] = p;

        var row = csv_table.instance().get_info<fixture_reward>(1)!;

        // The x in amount2 does not read as a number, so the second item is kept as (2, 0) and the
        // error quotes the cell.
        Assert.Equal([(0, 100), (2, 0)], row.pairs!.Select(x => (x.kind, x.amount)));
        Assert.Equal("last", row.note);
        Assert.Single(Logged(LogLevel.Error), m => m.Contains("'x'"));
    }

    [Fact]
    public void A_list_field_without_a_profile_is_logged_and_stays_empty()
    {
        // Holds only while no reward_pair profile is left over from another test, since
        // parse_assist is reached through one shared instance.
        var row = csv_table.instance().get_info<fixture_reward>(1)!;

        Assert.Null(row.pairs);
        Assert.Equal("last", row.note);
        Assert.Contains("reward_pair is not found in profiles", Logged(LogLevel.Error));
    }
}
