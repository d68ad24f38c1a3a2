using Config;

namespace Skyledge;

/// <summary>
/// Writes a player record as the save file's object graph, laid out as the format's readers expect:
/// the root first, every further object referenced by id where it is a member and written after the
/// object that refers to it, strings in place, enumeration values in place as records of their own.
/// An object met again (a shared list, a repeated string) is only referenced again, and a further
/// object of a class already described reuses that description.
/// </summary>
/// <remarks>
/// A record the reader would refuse (a missing list, setting or element, a list longer than a save may
/// hold) is refused here too, so a faulty record never replaces a good save file. A list is written
/// as long as it is, not as long as the room it happens to have: that room can be twice its length.
/// </remarks>
public sealed class PlayerDataWriter
{
    readonly NrbfWriter _out;
    readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, int> _descriptions = new();
    readonly Queue<Action> _pending = new();
    int _nextId = SaveLayout.LIBRARY_ID + 1;

    PlayerDataWriter(NrbfWriter output) => _out = output;

    /// <summary>Writes <paramref name="data"/> to <paramref name="stream"/>; throws <see cref="InvalidDataException"/> for a record that cannot be saved.</summary>
    public static void Write(PlayerData data, Stream stream)
    {
        using var output = new NrbfWriter(stream);
        var writer = new PlayerDataWriter(output);
        output.Header(SaveLayout.ROOT_ID);
        output.Library(SaveLayout.LIBRARY_ID, SaveLayout.LIBRARY);
        writer.Root(data);
        while (writer._pending.TryDequeue(out var next)) next();
        output.MessageEnd();
    }

    void Root(PlayerData d)
    {
        _ids[d] = SaveLayout.ROOT_ID;
        Describe(SaveLayout.ROOT_ID, nameof(PlayerData), SaveLayout.PLAYER_DATA);
        _out.Int32(d.coin);
        _out.Int32(d.historyMeter);
        _out.Int32(d.luckyLevelRecord);
        _out.Int32(d.interLevelRecord);
        _out.Int32(d.character);
        _out.Int32(d.tryCharacter);
        _out.Int32(d.propertyLevelRecord);
        _out.Double(d.latestLoginDay);
        _out.Double(d.latestLoginTime);
        String(d.version);
        String(d.nickename);
        List(d.playerPropertys, nameof(PlayerData.playerPropertys), nameof(PlayerProperty), Property);
        List(d.ripRecords, nameof(PlayerData.ripRecords), nameof(RipRecord), Rip);
        List(d.items, nameof(PlayerData.items), nameof(Item), Item);
        List(d.achievements, nameof(PlayerData.achievements), nameof(Achieve), Achieve);
        Object(d.setting, nameof(PlayerData.setting), nameof(Setting), SaveLayout.SETTING, s =>
        {
            _out.Boolean(s.isMute);
            _out.Boolean(s.isVibrate);
            Enum(nameof(Language), (int)s.language);
        });
        Object(d.lotteryInfo, nameof(PlayerData.lotteryInfo), nameof(LotteryInfo), SaveLayout.LOTTERY_INFO, l =>
        {
            _out.Double(l.latestLotteryTime);
            _out.Single(l.videoCount);
            _out.Int32(l.freeLotteryCount);
            _out.Int32(l.wager);
        });
        Object(d.playerGuide, nameof(PlayerData.playerGuide), nameof(PlayerGuide), SaveLayout.PLAYER_GUIDE, g =>
        {
            _out.Boolean(g.firstCombat);
            _out.Boolean(g.firstSprint);
        });
    }

    void Property(PlayerProperty property) => Object(property, nameof(PlayerProperty), nameof(PlayerProperty), SaveLayout.PLAYER_PROPERTY, p =>
    {
        _out.Int32(p.baseValue);
        _out.Int32(p.value);
        Enum(nameof(PropertyType), (int)p.type);
    });

    void Rip(RipRecord rip) => Object(rip, nameof(RipRecord), nameof(RipRecord), SaveLayout.RIP_RECORD, r =>
    {
        Enum(nameof(GameMode), (int)r.gameMode);
        Int32List(r.rips, nameof(RipRecord.rips));
    });

    void Item(Item item) => Object(item, nameof(Skyledge.Item), nameof(Skyledge.Item), SaveLayout.ITEM, i =>
    {
        _out.Int32(i.id);
        _out.Int32(i.tryCount);
    });

    void Achieve(Achieve achieve) => Object(achieve, nameof(Skyledge.Achieve), nameof(Skyledge.Achieve), SaveLayout.ACHIEVE, a =>
    {
        _out.Int32(a.id);
        _out.Int32(a.state);
    });

    /// <summary>A reference to a nested object, written later in full on first meeting.</summary>
    void Object<T>(T? value, string member, string className, NrbfMember[] members, Action<T> writeMembers) where T : class
    {
        if (value == null) throw new InvalidDataException($"{member} is missing");
        Refer(value, id =>
        {
            Describe(id, className, members);
            writeMembers(value);
        });
    }

    /// <summary>Enumeration values are values, not shared objects: each gets a record of its own.</summary>
    void Enum(string enumClass, int value)
    {
        Describe(_nextId++, enumClass, SaveLayout.ENUM);
        _out.Int32(value);
    }

    /// <summary>Strings are written in place on first meeting, referenced afterwards.</summary>
    void String(string? value)
    {
        if (value == null)
        {
            _out.ObjectNull();
        }
        else if (_ids.TryGetValue(value, out var id))
        {
            _out.MemberReference(id);
        }
        else
        {
            id = _nextId++;
            _ids[value] = id;
            _out.ObjectString(id, value);
        }
    }

    void List<T>(List<T>? list, string member, string elementClass, Action<T> writeElement) where T : class
    {
        if (list == null) throw new InvalidDataException($"{member} is missing");
        CheckLength(list.Count, member);
        for (var i = 0; i < list.Count; i++)
            if (list[i] == null) throw new InvalidDataException($"{member}[{i}] is missing");
        Refer(list, id =>
        {
            Describe(id, SaveLayout.ListOf(elementClass), SaveLayout.ListMembers(elementClass));
            Later(itemsId =>
            {
                _out.ClassArray(itemsId, list.Count, elementClass, SaveLayout.LIBRARY_ID);
                foreach (var element in list) writeElement(element);
            });
            ListTail(list.Count);
        });
    }

    void Int32List(List<int>? list, string member)
    {
        if (list == null) throw new InvalidDataException($"{member} is missing");
        CheckLength(list.Count, member);
        Refer(list, id =>
        {
            Describe(id, SaveLayout.LIST_OF_INT32, SaveLayout.LIST_OF_INT32_MEMBERS);
            var items = list.ToArray();
            Later(itemsId => _out.Int32Array(itemsId, items));
            ListTail(list.Count);
        });
    }

    static void CheckLength(int count, string member)
    {
        if (count > SaveLayout.MAX_LIST_LENGTH)
            throw new InvalidDataException($"{member} holds {count} elements, more than the {SaveLayout.MAX_LIST_LENGTH} a save may hold");
    }

    // The change counter only matters to a live list; a list built by appending its elements has
    // counted one change per element, which is what a freshly loaded list would show.
    void ListTail(int count)
    {
        _out.Int32(count);
        _out.Int32(count);
    }

    /// <summary>A reference to <paramref name="value"/>; on first meeting it gets its id and its writing is queued.</summary>
    void Refer(object value, Action<int> write)
    {
        if (_ids.TryGetValue(value, out var id)) _out.MemberReference(id);
        else _ids[value] = Later(write);
    }

    /// <summary>A reference to an object written once the objects before it are done.</summary>
    int Later(Action<int> write)
    {
        var id = _nextId++;
        _pending.Enqueue(() => write(id));
        _out.MemberReference(id);
        return id;
    }

    void Describe(int id, string className, NrbfMember[] members)
    {
        if (_descriptions.TryGetValue(className, out var described))
        {
            _out.ClassWithId(id, described);
            return;
        }
        _descriptions[className] = id;
        if (className.StartsWith(SaveLayout.LIST, StringComparison.Ordinal))
            _out.SystemClassWithMembersAndTypes(id, className, members);
        else
            _out.ClassWithMembersAndTypes(id, className, members, SaveLayout.LIBRARY_ID);
    }
}
