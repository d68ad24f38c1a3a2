/*
 * Checks the binary save format from both sides: what PlayerDataWriter puts out, and what
 * PlayerDataReader accepts or refuses. The tests start from a record or a byte array, go through
 * the Bytes and Read helpers in SaveFixtures, and then compare records, the decoded file structure
 * or the reason for a refusal. ForeignSave supplies files with a different library and record
 * order, and its settings spoil one detail at a time for the refusal cases. A successful read
 * gives a record and a null reason, while a refused one gives no record and a reason that is not
 * blank.
 */
using System.Formats.Nrbf;

namespace Skyledge.Game.Tests.foundation.save;

public sealed class PlayerDataFormatTests
{
    [Fact]
    public void EveryFieldSurvivesAWriteAndARead()
    {
        var veteran = SaveFixtures.Veteran();

        var read = SaveFixtures.Read(SaveFixtures.Bytes(veteran), out var reason);

        Assert.Null(reason);
        SaveFixtures.AssertSame(veteran, read);
    }

    [Fact]
    public void TheFileNamesEveryClassAndMemberInOrderWithListsAsLongAsTheyAreWhateverTheirRoom()
    {
        var veteran = SaveFixtures.Veteran();
        // Three items now sit in a backing array with room for seven, so a writer that copied the
        // array as it stands would give a length of 7 where 3 is expected below.
        veteran.items.Capacity = 7;

        // The platform's own decoder looks at the bytes here, because a mistake made alike in the
        // writer and the reader would pass a plain round trip.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(SaveFixtures.Bytes(veteran)));

        Assert.Equal(("PlayerData", "Skyledge.Game"), (root.TypeName.FullName, root.TypeName.AssemblyName?.Name));
        Assert.Equal(SaveLayout.PLAYER_DATA.Select(m => m.name), root.MemberNames);
        var items = root.GetClassRecord("items")!;
        Assert.Equal("System.Collections.Generic.List`1", items.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(["_items", "_size", "_version"], items.MemberNames);
        Assert.Equal((3, 3), (((ArrayRecord)items.GetArrayRecord("_items")!).Lengths[0], items.GetInt32("_size")));
        // Index 1 holds CoinCrit because Veteran swaps the second and third properties, so this
        // also shows that list order is kept in the file.
        var property = (ClassRecord)((SZArrayRecord<SerializationRecord>)root.GetClassRecord("playerPropertys")!.GetArrayRecord("_items")!).GetArray()[1]!;
        Assert.Equal(["baseValue", "value", "type"], property.MemberNames);
        var type = property.GetClassRecord("type")!;
        Assert.Equal(("PropertyType", (int)PropertyType.CoinCrit), (type.TypeName.FullName, type.GetInt32("value__")));
        Assert.Equal(["value__"], type.MemberNames);
    }

    [Fact]
    public void AFileOfAnotherLibraryAndRecordOrderIsRead()
    {
        var read = SaveFixtures.Read(new ForeignSave().Build(), out var reason);

        Assert.Null(reason);
        SaveFixtures.AssertSame(ForeignSave.Expected(), read);
    }

    /// <summary>Files that are not a save, each with a word its refusal must give as the reason.</summary>
    public static TheoryData<string, byte[], string> NotASave()
    {
        var good = SaveFixtures.Bytes(SaveFixtures.Veteran());
        var random = new byte[600];
        // The fixed seed gives the same 600 bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(random);
        var data = new TheoryData<string, byte[], string>
        {
            { "empty", [], "cut short" },
            { "random bytes", random, "" },
            { "text", "coin=99999\n"u8.ToArray(), "" },
            { "wrong root class", new ForeignSave { rootClass = "ShopData" }.Build(), "ShopData" },
            { "extra member", new ForeignSave { extraIn = "Setting" }.Build(), "bonus" },
            { "missing member", new ForeignSave { drop = ("PlayerProperty", "value") }.Build(), "value" },
            { "member of the wrong type", new ForeignSave { asText = ("PlayerData", "coin") }.Build(), "coin" },
            { "enumeration without its value", new ForeignSave { drop = ("GameMode", "value__") }.Build(), "value__" },
            { "a string for a root", TextRoot(), "root" },
            { "a list claiming two billion places", new ForeignSave { itemsCapacity = 2_000_000_000 }.Build(), "items" },
        };
        // The cuts run from a single byte up to a file that lacks just its last byte, so even a
        // nearly whole save has to be refused as cut short.
        foreach (var length in new[] { 1, 17, 40, good.Length / 2, good.Length - 1 })
            data.Add($"cut after {length} bytes", good[..length], "cut short");
        return data;
    }

    [Theory]
    [MemberData(nameof(NotASave))]
    public void AnythingButASaveIsRefusedWithAReason(string what, byte[] bytes, string mentioned)
    {
        var read = SaveFixtures.Read(bytes, out var reason);

        Assert.Null(read);
        Assert.False(string.IsNullOrWhiteSpace(reason), what);
        Assert.Contains(mentioned, reason);
    }

    [Fact]
    public void ARecordThatCouldNotBeReadBackIsNotWritten()
    {
        var broken = SaveFixtures.Veteran();
        // The compiler would object to a null entry, hence the null-forgiving mark; the writer has
        // to find it at run time and name its place in the list.
        broken.items[1] = null!;

        var e = Assert.Throws<InvalidDataException>(() => SaveFixtures.Bytes(broken));
        Assert.Contains("items[1]", e.Message);
    }

    [Fact]
    public void AnObjectSharedInTheRecordIsWrittenOnceAndStaysShared()
    {
        var data = SaveFixtures.Veteran();
        // The first item now stands at both index 0 and index 3. Comparing values could not tell
        // one shared object from two equal ones, so the check below is on identity.
        data.items.Add(data.items[0]);

        var read = SaveFixtures.Read(SaveFixtures.Bytes(data), out _);

        Assert.NotNull(read);
        Assert.Same(read.items[0], read.items[^1]);
    }

    static byte[] TextRoot()
    {
        var stream = new MemoryStream();
        // The writer is disposed before the bytes are taken, so nothing it may hold back is lost.
        // ToArray works on a MemoryStream even after it has been closed.
        using (var w = new NrbfWriter(stream))
        {
            w.Header(1);
            // The string carries the same id, 1, that the header was given, which makes it the
            // root: a well-formed file whose root is no PlayerData object.
            w.ObjectString(1, "PlayerData");
            w.MessageEnd();
        }
        return stream.ToArray();
    }
}
