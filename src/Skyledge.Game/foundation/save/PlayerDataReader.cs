/*
 * Turns a save stream into a PlayerData, or into null and a reason. Read decodes the whole graph,
 * then a fresh instance walks it from the root, checking a record's class name and exact member
 * set before taking values from it. A mismatch is thrown as InvalidDataException from any depth
 * and becomes the reason in Read. Objects already mapped are kept by record id, so a shared object
 * is built once. The expected members come from the SaveLayout tables that PlayerDataWriter also
 * writes from, so a change there affects both sides.
 */
using System.Formats.Nrbf;
using Config;

namespace Skyledge;

/// <summary>
/// Reads a save file through the safe decoder and maps its records onto a player record. The decoder
/// only parses: no type named in the file is ever loaded or run. What is accepted is the shape (class
/// names without namespace or library, member names and types); any library name will do, and nested
/// objects may come inline or as references placed anywhere in the file.
/// </summary>
public sealed class PlayerDataReader
{
    // An object met twice in the file stays one object in the record.
    readonly Dictionary<SerializationRecordId, object> _objects = new();

    /// <summary>
    /// Record ids mean something within one decoded file, so Read makes a new instance, with an
    /// empty _objects, for each call.
    /// </summary>
    PlayerDataReader() { }

    /// <summary>The record in <paramref name="stream"/>, or nothing with the <paramref name="reason"/> it is not a save.</summary>
    public static PlayerData? Read(Stream stream, out string? reason)
    {
        reason = null;
        try
        {
            // The stream stays the caller's to dispose. Decoding starts at its current position,
            // which is why PlayerDataFile.Save rewinds to 0 before reading back what it wrote.
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            return new PlayerDataReader().PlayerData(root as ClassRecord ?? throw new InvalidDataException("the root object is not a class"));
        }
        catch (InvalidDataException e)
        {
            // Messages thrown by the mapping below already name the member at fault, so they pass
            // through unchanged.
            reason = e.Message;
        }
        catch (EndOfStreamException)
        {
            reason = "the file ends before its last record (cut short)";
        }
        catch (Exception e)
        {
            // Anything else thrown while decoding or mapping also ends as a reason, so callers
            // test for null instead of catching.
            reason = $"not a readable object graph: {e.Message}";
        }
        return null;
    }

    PlayerData PlayerData(ClassRecord r)
    {
        // The shape is checked first, so the reads below can rely on each member being there. They
        // go by name, so the order of members in the file does not matter. A null version or
        // nickename is let through, while a null list or nested object is refused.
        Expect(r, "the root object", nameof(Skyledge.PlayerData), SaveLayout.PLAYER_DATA);
        return new PlayerData
        {
            coin = Int32(r, nameof(Skyledge.PlayerData.coin)),
            historyMeter = Int32(r, nameof(Skyledge.PlayerData.historyMeter)),
            luckyLevelRecord = Int32(r, nameof(Skyledge.PlayerData.luckyLevelRecord)),
            interLevelRecord = Int32(r, nameof(Skyledge.PlayerData.interLevelRecord)),
            character = Int32(r, nameof(Skyledge.PlayerData.character)),
            tryCharacter = Int32(r, nameof(Skyledge.PlayerData.tryCharacter)),
            propertyLevelRecord = Int32(r, nameof(Skyledge.PlayerData.propertyLevelRecord)),
            latestLoginDay = Member(r, nameof(Skyledge.PlayerData.latestLoginDay), r.GetDouble),
            latestLoginTime = Member(r, nameof(Skyledge.PlayerData.latestLoginTime), r.GetDouble),
            version = Member(r, nameof(Skyledge.PlayerData.version), r.GetString),
            nickename = Member(r, nameof(Skyledge.PlayerData.nickename), r.GetString),
            playerPropertys = List(r, nameof(Skyledge.PlayerData.playerPropertys), nameof(PlayerProperty), SaveLayout.PLAYER_PROPERTY, Property),
            ripRecords = List(r, nameof(Skyledge.PlayerData.ripRecords), nameof(RipRecord), SaveLayout.RIP_RECORD, Rip),
            items = List(r, nameof(Skyledge.PlayerData.items), nameof(Item), SaveLayout.ITEM, Item),
            achievements = List(r, nameof(Skyledge.PlayerData.achievements), nameof(Achieve), SaveLayout.ACHIEVE, Achieve),
            setting = Object(r, nameof(Skyledge.PlayerData.setting), nameof(Setting), SaveLayout.SETTING, s => new Setting
            {
                isMute = Boolean(s, nameof(Setting.isMute)),
                isVibrate = Boolean(s, nameof(Setting.isVibrate)),
                language = (Language)Enum(s, nameof(Setting.language), nameof(Language)),
            }),
            lotteryInfo = Object(r, nameof(Skyledge.PlayerData.lotteryInfo), nameof(LotteryInfo), SaveLayout.LOTTERY_INFO, l => new LotteryInfo
            {
                latestLotteryTime = Member(l, nameof(LotteryInfo.latestLotteryTime), l.GetDouble),
                videoCount = Member(l, nameof(LotteryInfo.videoCount), l.GetSingle),
                freeLotteryCount = Int32(l, nameof(LotteryInfo.freeLotteryCount)),
                wager = Int32(l, nameof(LotteryInfo.wager)),
            }),
            playerGuide = Object(r, nameof(Skyledge.PlayerData.playerGuide), nameof(PlayerGuide), SaveLayout.PLAYER_GUIDE, g => new PlayerGuide
            {
                firstCombat = Boolean(g, nameof(PlayerGuide.firstCombat)),
                firstSprint = Boolean(g, nameof(PlayerGuide.firstSprint)),
            }),
        };
    }

    PlayerProperty Property(ClassRecord r) => new()
    {
        baseValue = Int32(r, nameof(PlayerProperty.baseValue)),
        value = Int32(r, nameof(PlayerProperty.value)),
        type = (PropertyType)Enum(r, nameof(PlayerProperty.type), nameof(PropertyType)),
    };

    /// <summary>
    /// The list is trimmed in place after it is read. It is the same instance _objects holds, so
    /// another record referring to that list sees it trimmed too.
    /// </summary>
    RipRecord Rip(ClassRecord r)
    {
        var rip = new RipRecord
        {
            gameMode = (GameMode)Enum(r, nameof(RipRecord.gameMode), nameof(GameMode)),
            rips = Int32List(r, nameof(RipRecord.rips)),
        };
        // A longer list (an older save's) would put a grave on the wall for every one of its heights.
        Skyledge.PlayerData.KeepHighestRips(rip.rips);
        return rip;
    }

    Item Item(ClassRecord r) => new()
    {
        id = Int32(r, nameof(Skyledge.Item.id)),
        tryCount = Int32(r, nameof(Skyledge.Item.tryCount)),
    };

    Achieve Achieve(ClassRecord r) => new()
    {
        id = Int32(r, nameof(Skyledge.Achieve.id)),
        state = Int32(r, nameof(Skyledge.Achieve.state)),
    };

    /// <summary>
    /// The owner's member must hold a class record; a null one is reported as missing. The check
    /// and the read both sit inside Shared, so a record met again skips them and yields the object
    /// built the first time.
    /// </summary>
    T Object<T>(ClassRecord owner, string member, string className, NrbfMember[] members, Func<ClassRecord, T> read) where T : class
    {
        var r = Member(owner, member, owner.GetClassRecord) ?? throw new InvalidDataException($"{member} is missing");
        return Shared(r, () =>
        {
            Expect(r, member, className, members);
            return read(r);
        });
    }

    /// <summary>
    /// An enumeration value is stored as a small class record around one integer. The result is a
    /// plain number with no identity to preserve, so it bypasses Shared, and the caller casts it to
    /// its own enumeration.
    /// </summary>
    static int Enum(ClassRecord owner, string member, string enumClass)
    {
        var r = Member(owner, member, owner.GetClassRecord) ?? throw new InvalidDataException($"{member} is missing");
        Expect(r, member, enumClass, SaveLayout.ENUM);
        return Int32(r, SaveLayout.ENUM_VALUE);
    }

    List<T> List<T>(ClassRecord owner, string member, string elementClass, NrbfMember[] elementMembers, Func<ClassRecord, T> read) where T : class
    {
        // This runs before Shared, so the element type is checked even when the list was already
        // read for another member.
        var r = ListRecord(owner, member, elementClass, SaveLayout.ListMembers(elementClass));
        return Shared(r, () =>
        {
            // A null member and an array of another kind both come out of the cast as null and are
            // refused here.
            var array = Member(r, SaveLayout.LIST_ITEMS, r.GetArrayRecord) as SZArrayRecord<SerializationRecord>
                ?? throw new InvalidDataException($"{member} holds no array of {elementClass}");
            var elements = Elements(array, member);
            // The array may be longer than the list: with room for 4 and a size of 2, elements 0
            // and 1 are read and the two spare slots are not looked at.
            var size = Size(r, member, elements.Length);
            var list = new List<T>(size);
            for (var i = 0; i < size; i++)
            {
                // A null inside the size is refused, matching PlayerDataWriter, which will not
                // write a list with a null element.
                var element = elements[i] as ClassRecord ?? throw new InvalidDataException($"{member}[{i}] is missing");
                // An element record that appears twice gives the same instance at both places.
                list.Add(Shared(element, () =>
                {
                    Expect(element, $"{member}[{i}]", elementClass, elementMembers);
                    return read(element);
                }));
            }
            return list;
        });
    }

    List<int> Int32List(ClassRecord owner, string member)
    {
        var r = ListRecord(owner, member, SaveLayout.INT32, SaveLayout.LIST_OF_INT32_MEMBERS);
        return Shared(r, () =>
        {
            var array = Member(r, SaveLayout.LIST_ITEMS, r.GetArrayRecord) as SZArrayRecord<int>
                ?? throw new InvalidDataException($"{member} holds no array of integers");
            var elements = Elements(array, member);
            // Copies the used part into a list of its own: an array of 9, 5, 0, 0 with a size of 2
            // gives 9, 5.
            List<int> list = [.. elements.AsSpan(0, Size(r, member, elements.Length))];
            return list;
        });
    }

    static ClassRecord ListRecord(ClassRecord owner, string member, string elementName, NrbfMember[] members)
    {
        var r = Member(owner, member, owner.GetClassRecord) ?? throw new InvalidDataException($"{member} is missing");
        var type = r.TypeName;
        // The first test must stay first, because asking a non-generic name for its generic
        // definition throws. Integers are matched by full name, other elements by short name,
        // which leaves their namespace and library free.
        if (!type.IsConstructedGenericType
            || type.GetGenericTypeDefinition().FullName != SaveLayout.LIST
            || type.GetGenericArguments() is not [var element]
            || (elementName == SaveLayout.INT32 ? element.FullName : element.Name) != elementName)
            throw new InvalidDataException($"{member} is a {type.FullName}, not a list of {elementName}");
        ExpectMembers(r, type.Name, members);
        return r;
    }

    /// <summary>
    /// Refuses a size the array cannot back: with a capacity of 4, sizes 0 to 4 pass, while -1 and
    /// 5 throw.
    /// </summary>
    static int Size(ClassRecord list, string member, int capacity)
    {
        var size = Int32(list, SaveLayout.LIST_SIZE);
        if (size < 0 || size > capacity) throw new InvalidDataException($"{member} claims {size} elements in room for {capacity}");
        return size;
    }

    T Shared<T>(ClassRecord r, Func<T> read) where T : class
    {
        // The id was mapped before. If it was built as another type, say an Item now wanted as an
        // Achieve, the cast gives null and the file is refused.
        if (_objects.TryGetValue(r.Id, out var known))
            return known as T ?? throw new InvalidDataException($"object {r.TypeName.Name} is used as two different things");
        var value = read();
        // Stored after the read succeeds, so nested objects are entered before the object that
        // holds them.
        _objects[r.Id] = value;
        return value;
    }

    static T?[] Elements<T>(SZArrayRecord<T> array, string member)
    {
        // The length must be checked before GetArray allocates the elements, since a run of nulls
        // takes a few bytes whatever its length and a short file can claim a huge array. The
        // writer's CheckLength applies the same limit, and a length equal to it passes.
        if (array.Length > SaveLayout.MAX_LIST_LENGTH) throw new InvalidDataException($"{member} claims room for {array.Length} elements");
        return array.GetArray();
    }

    static void Expect(ClassRecord r, string what, string className, NrbfMember[] members)
    {
        // Compares the name without its namespace; the full name appears in the message alone.
        if (r.TypeName.Name != className)
            throw new InvalidDataException($"{what} is a {r.TypeName.FullName}, not a {className}");
        ExpectMembers(r, className, members);
    }

    /// <summary>
    /// The two sets of names must match exactly, so adding a member to a SaveLayout table makes
    /// saves written without it unreadable. Types are not compared here; a wrong one surfaces in
    /// Member when the value is fetched.
    /// </summary>
    static void ExpectMembers(ClassRecord r, string className, NrbfMember[] members)
    {
        foreach (var m in members)
            if (!r.HasMember(m.name)) throw new InvalidDataException($"{className} has no member {m.name}");
        foreach (var name in r.MemberNames)
            if (Array.FindIndex(members, m => m.name == name) < 0) throw new InvalidDataException($"{className} has an unknown member {name}");
    }

    static int Int32(ClassRecord r, string member) => Member(r, member, r.GetInt32);

    static bool Boolean(ClassRecord r, string member) => Member(r, member, r.GetBoolean);

    /// <summary>One member's value; a value of the wrong type names the member in the reason.</summary>
    static T Member<T>(ClassRecord r, string member, Func<string, T> get)
    {
        // The getter is already bound to the record; r is passed as well to name the class in the
        // message. A null the getter returns is passed on for the caller to judge.
        try
        {
            return get(member);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // A getter's own failure, such as a cast that does not fit, is rethrown with the class
            // and member in front, as in "PlayerData.coin is not stored as expected".
            throw new InvalidDataException($"{r.TypeName.Name}.{member} is not stored as expected: {e.Message}");
        }
    }
}
