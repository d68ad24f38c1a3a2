/*
 * Writes a PlayerData save in the layout of .NET's binary formatter, record by record through
 * NrbfWriter, and gives the matching object for comparison. Build emits the header, the library,
 * the root object and then the nested objects, which the root names only by id. Every class record
 * goes through Class, which applies the chosen spoiling and decides whether the class must be
 * described or can point back to an earlier description. Set the public fields before Build, and
 * call Build once per instance, because the descriptions and text ids it gathers stay in the
 * object.
 */
using Config;

namespace Skyledge.Game.Tests.foundation.save;

/// <summary>
/// A save file built record by record the way another runtime's binary formatter lays one out: its own
/// library name with a full assembly identity, every nested object referenced first and written
/// later (here in the reverse order of meeting), enumeration values written in place with negative
/// ids, repeated classes through metadata ids, a string shared by reference. The shape can be spoilt
/// one way at a time to build the files a reader must refuse.
/// </summary>
sealed class ForeignSave
{
    public const string LIBRARY = "Climb.Legacy, Version=2.3.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// Id of the library record. Libraries and objects draw on the same ids, so the root takes 1
    /// and the first string 3.
    /// </summary>
    const int LIB = 2;

    public string rootClass = "PlayerData";

    /// <summary>Class and member left out of the file.</summary>
    public (string cls, string member)? drop;

    /// <summary>Class that carries one member more than ours.</summary>
    public string? extraIn;

    /// <summary>Class and member stored as text instead of its own type.</summary>
    public (string cls, string member)? asText;

    /// <summary>Room the list of items claims; the file stays small however large it is.</summary>
    public int itemsCapacity = 4;

    /// <summary>
    /// Maps a class name to the id of the first object written with it, which later objects of that
    /// class cite in place of a member list.
    /// </summary>
    readonly Dictionary<string, int> _described = new();
    NrbfWriter _w = null!;
    /// <summary>
    /// Ids for the strings asText puts in. They start well above the 1 to 23 used by the regular
    /// records, so they cannot collide.
    /// </summary>
    int _textId = 100;

    /// <summary>The record the unspoilt file holds.</summary>
    public static PlayerData Expected()
    {
        var data = new PlayerData
        {
            coin = 777,
            historyMeter = 1500,
            luckyLevelRecord = 1,
            interLevelRecord = 3,
            character = 5002,
            propertyLevelRecord = 1,
            latestLoginDay = 1766448000,
            latestLoginTime = 1766450000.5,
            version = "Rook",
            nickename = "Rook",
            items = [new() { id = 5001 }, new() { id = 5002 }],
            setting = new() { isVibrate = true, language = Language.SimplifiedChinese },
            lotteryInfo = new() { latestLotteryTime = 1766449999, videoCount = 5, freeLotteryCount = 3, wager = 250 },
            playerGuide = new() { firstCombat = false, firstSprint = false },
        };
        // Changes only the level of the second property; the rest of the property list comes from
        // the PlayerData constructor and has to agree with records 16 to 18.
        data.playerPropertys[1].value = 3;
        data.ripRecords = [new() { gameMode = GameMode.Stage, rips = [300, 120] }];
        return data;
    }

    public byte[] Build()
    {
        var stream = new MemoryStream();
        using (_w = new NrbfWriter(stream))
        {
            _w.Header(1);
            _w.Library(LIB, LIBRARY);
            // Members are written in this order, and simple values stand in place. version defines
            // string 3 and nickename refers to it, so both read as Rook. Ids 4 to 10 are
            // references to objects that follow later.
            Class(1, rootClass,
                (I("coin"), () => _w.Int32(777)),
                (I("historyMeter"), () => _w.Int32(1500)),
                (I("luckyLevelRecord"), () => _w.Int32(1)),
                (I("interLevelRecord"), () => _w.Int32(3)),
                (I("character"), () => _w.Int32(5002)),
                (I("tryCharacter"), () => _w.Int32(0)),
                (I("propertyLevelRecord"), () => _w.Int32(1)),
                (NrbfMember.Double("latestLoginDay"), () => _w.Double(1766448000)),
                (NrbfMember.Double("latestLoginTime"), () => _w.Double(1766450000.5)),
                (NrbfMember.String("version"), () => _w.ObjectString(3, "Rook")),
                (NrbfMember.String("nickename"), () => _w.MemberReference(3)),
                (List("playerPropertys", "PlayerProperty"), () => _w.MemberReference(4)),
                (List("ripRecords", "RipRecord"), () => _w.MemberReference(5)),
                (List("items", "Item"), () => _w.MemberReference(6)),
                (List("achievements", "Achieve"), () => _w.MemberReference(7)),
                (C("setting", "Setting"), () => _w.MemberReference(8)),
                (C("lotteryInfo", "LotteryInfo"), () => _w.MemberReference(9)),
                (C("playerGuide", "PlayerGuide"), () => _w.MemberReference(10)));

            Class(10, "PlayerGuide", (B("firstCombat"), () => _w.Boolean(false)), (B("firstSprint"), () => _w.Boolean(false)));
            Class(9, "LotteryInfo",
                (NrbfMember.Double("latestLotteryTime"), () => _w.Double(1766449999)),
                (NrbfMember.Single("videoCount"), () => _w.Single(5)),
                (I("freeLotteryCount"), () => _w.Int32(3)),
                (I("wager"), () => _w.Int32(250)));
            Class(8, "Setting",
                (B("isMute"), () => _w.Boolean(false)),
                (B("isVibrate"), () => _w.Boolean(true)),
                (C("language", "Language"), () => Enum(-11, "Language", 1)));
            // Arguments are the list's id, element class, id of its array, and number of elements
            // in use. The array itself is a separate record, so Achieve can have an array of
            // length 0.
            ListRecord(7, "Achieve", 12, 0);
            ListRecord(6, "Item", 13, 2);
            ListRecord(5, "RipRecord", 14, 1);
            ListRecord(4, "PlayerProperty", 15, 3);

            // Capacity 4 against a size of 3: three references and one null. A reader has to go by
            // the list's size and not by the array's length.
            _w.ClassArray(15, 4, "PlayerProperty", LIB);
            _w.MemberReference(16);
            _w.MemberReference(17);
            _w.MemberReference(18);
            _w.ObjectNull();
            // Object 18 is the first PlayerProperty written, so it carries the class description,
            // and 17 and 16 cite 18 as their metadata id. The array above still puts them in the
            // order 16, 17, 18.
            Property(18, -21, 2, 0, 1);
            Property(17, -22, 1, 3, 3);
            Property(16, -23, 0, 100, 1);

            _w.ClassArray(14, 4, "RipRecord", LIB);
            _w.MemberReference(19);
            _w.ObjectNulls(3);
            Class(19, "RipRecord",
                (C("gameMode", "GameMode"), () => Enum(-24, "GameMode", 0)),
                (NrbfMember.SystemClass("rips", ListOfInt32), () => _w.MemberReference(20)));
            Class(20, ListOfInt32,
                (NrbfMember.Int32Array("_items"), () => _w.MemberReference(21)),
                (I("_size"), () => _w.Int32(2)),
                (I("_version"), () => _w.Int32(5)));
            // The list's size is 2, so only 300 and 120 belong to it. The 80 is a leftover behind
            // the end and must not turn up in the loaded record.
            _w.Int32Array(21, [300, 120, 80, 0]);

            _w.ClassArray(13, itemsCapacity, "Item", LIB);
            _w.MemberReference(22);
            _w.MemberReference(23);
            _w.ObjectNulls(itemsCapacity - 2);
            Class(23, "Item", (I("id"), () => _w.Int32(5002)), (I("tryCount"), () => _w.Int32(0)));
            Class(22, "Item", (I("id"), () => _w.Int32(5001)), (I("tryCount"), () => _w.Int32(0)));

            _w.ClassArray(12, 0, "Achieve", LIB);
            _w.MessageEnd();
        }
        return stream.ToArray();
    }

    const string ListOfInt32 = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    static string ListOf(string element) => $"System.Collections.Generic.List`1[[{element}, {LIBRARY}]]";

    static NrbfMember I(string name) => NrbfMember.Int32(name);
    static NrbfMember B(string name) => NrbfMember.Boolean(name);
    static NrbfMember C(string name, string cls) => NrbfMember.Class(name, cls, LIB);
    static NrbfMember List(string name, string element) => NrbfMember.SystemClass(name, ListOf(element));

    /// <summary>
    /// Writes a generic list as its three fields: backing array, size and version. The list of
    /// integers is written out separately, since its array is a primitive one and not an array of a
    /// library class.
    /// </summary>
    void ListRecord(int id, string element, int itemsId, int size) => Class(id, ListOf(element),
        (NrbfMember.Class("_items", element + "[]", LIB), () => _w.MemberReference(itemsId)),
        (I("_size"), () => _w.Int32(size)),
        (I("_version"), () => _w.Int32(size + 1)));

    void Property(int id, int enumId, int type, int baseValue, int level) => Class(id, "PlayerProperty",
        (I("baseValue"), () => _w.Int32(baseValue)),
        (I("value"), () => _w.Int32(level)),
        (C("type", "PropertyType"), () => Enum(enumId, "PropertyType", type)));

    /// <summary>
    /// An enumeration is an object with the single member value__. It is written inside its owner,
    /// where the other nested objects leave a reference.
    /// </summary>
    void Enum(int id, string cls, int value) => Class(id, cls, (I("value__"), () => _w.Int32(value)));

    /// <summary>
    /// Writes one object: its class part first, then the members' values in the same order. Each
    /// value is an action, so it writes at its proper place in the stream. Spoiling alters the pair
    /// of member and value together, which keeps the description and the data in step.
    /// </summary>
    void Class(int id, string name, params (NrbfMember member, Action value)[] members)
    {
        var list = members.ToList();
        // A null drop does not match this pattern, so an unspoilt file passes through. Naming a
        // member the class lacks removes nothing here, while asText needs one that is present, as
        // its index is used directly.
        if (drop is var (dropClass, dropMember) && dropClass == name) list.RemoveAll(m => m.member.name == dropMember);
        if (extraIn == name) list.Add((I("bonus"), () => _w.Int32(1)));
        if (asText is var (textClass, textMember) && textClass == name)
        {
            var i = list.FindIndex(m => m.member.name == textMember);
            list[i] = (NrbfMember.String(textMember), () => _w.ObjectString(_textId++, "7"));
        }
        // Three forms: a class met before cites its first object, a System class is written
        // without a library id, and others name LIB.
        if (_described.TryGetValue(name, out var metadata))
            _w.ClassWithId(id, metadata);
        else if (name.StartsWith("System.", StringComparison.Ordinal))
            _w.SystemClassWithMembersAndTypes(id, name, list.Select(m => m.member).ToArray());
        else
            _w.ClassWithMembersAndTypes(id, name, list.Select(m => m.member).ToArray(), LIB);
        // Adds the name only if it is new, so the id stays that of the object holding the full
        // description.
        _described.TryAdd(name, id);
        foreach (var m in list) m.value();
    }
}
