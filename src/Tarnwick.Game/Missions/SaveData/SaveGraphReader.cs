/*
 * Turns the bytes of a saved object graph into a GameData without creating any type the bytes
 * name: NrbfDecoder yields generic records, and this code maps them onto known classes. Control
 * runs from Read to ReadGameData and down through one method per class, each going through Map,
 * which checks the class and its member names before the build callback fetches values. ReadArray
 * does the same for arrays, and both share mappedById. The path passed along, such as
 * GameData.m_EpisodeData[0].Unlock, serves the error messages.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Tarnwick.Game.Missions;

/// <summary>
/// Maps a decoded object graph back onto a progress record. Classes are matched by their type
/// name without namespace, whatever library the file names, and every member is checked for
/// presence, kind and type, so a damaged file fails with <see cref="SaveFormatException"/>.
/// </summary>
internal sealed class SaveGraphReader
{
    // One record read twice (a shared reference) maps to one object, so the work stays bounded by the file.
    private readonly Dictionary<SerializationRecordId, object> mappedById = [];

    /// <summary>
    /// Private so that Read makes a new reader, with an empty mappedById, for each graph: record
    /// ids mean something only within one graph.
    /// </summary>
    private SaveGraphReader()
    {
    }

    /// <summary>Reads one object graph from the stream's position.</summary>
    /// <param name="foreignAsNull">Give null, not an exception, when the graph's root is not a progress record.</param>
    /// <param name="wholeStream">Reject bytes left after the graph's end.</param>
    public static GameData? Read(Stream source, bool foreignAsNull, bool wholeStream)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!source.CanRead)
        {
            throw new ArgumentException("The save stream cannot be read.", nameof(source));
        }

        // The wrapper's SourceFailed flag feeds the catch filter below: when it is set, the
        // exception passes through unchanged instead of being reported as damaged data.
        using var reading = new SourceStream(source);
        try
        {
            var root = NrbfDecoder.Decode(reading, leaveOpen: true);
            // The decoder stops at the end record, so a 500-byte stream whose graph ends at byte
            // 480 is rejected here. Position and Length need a stream that can seek, and they are
            // consulted only when wholeStream is set.
            if (wholeStream && source.Position != source.Length)
            {
                throw new SaveFormatException("The save data goes on after its end record.");
            }

            if (!IsClass(root, SaveSchema.GameData))
            {
                // Only a foreign root can give null. Bytes that do not decode, or a bad member
                // under a proper root, still throw when foreignAsNull is set.
                return foreignAsNull
                    ? null
                    : throw new SaveFormatException($"The save data holds a {root.RecordType} record, not a {SaveSchema.GameData.Name}.");
            }

            return new SaveGraphReader().ReadGameData(root);
        }
        catch (Exception ex) when (!reading.SourceFailed && IsDecoderFault(ex))
        {
            // The SaveFormatExceptions thrown above are not in the IsDecoderFault list, so they
            // leave with their own message and are not wrapped a second time.
            throw new SaveFormatException("The save data is damaged: " + ex.Message, ex);
        }
    }

    // What the decoder throws for bytes that are not a valid graph; its I/O errors include bad
    // string lengths and short reads.
    private static bool IsDecoderFault(Exception ex) =>
        ex is SerializationException or NotSupportedException or IOException
            or DecoderFallbackException;

    private GameData ReadGameData(SerializationRecord record)
    {
        const string path = nameof(GameData);
        // Arguments are evaluated from left to right, so the parts are mapped in this order and
        // the message names the first bad one.
        return Map(record, SaveSchema.GameData, path, c => new GameData(
            ReadPlayerData(Member(c, nameof(GameData.m_PlayerData)), Join(path, nameof(GameData.m_PlayerData))),
            ReadCharacterData(Member(c, nameof(GameData.m_CharacterData)), Join(path, nameof(GameData.m_CharacterData))),
            ReadWeaponData(Member(c, nameof(GameData.m_WeaponData)), Join(path, nameof(GameData.m_WeaponData))),
            Int32(c, nameof(GameData.CurrentEpisode), path),
            Int32(c, nameof(GameData.CurrentLevel), path),
            ReadArray(Member(c, nameof(GameData.m_EpisodeData)), SaveSchema.EpisodeData, Join(path, nameof(GameData.m_EpisodeData)), ReadEpisodeData)));
    }

    private PlayerData ReadPlayerData(object? value, string path) =>
        Map(value, SaveSchema.PlayerData, path, c => new PlayerData(Int32(c, nameof(PlayerData.PlayerCoins), path)));

    private CharacterData ReadCharacterData(object? value, string path) =>
        Map(value, SaveSchema.CharacterData, path, c => new CharacterData(Int32(c, nameof(CharacterData.CurrentCharacter), path)));

    private WeaponData ReadWeaponData(object? value, string path) =>
        Map(value, SaveSchema.WeaponData, path, c => new WeaponData
        {
            CurrentLightWeapon = Int32(c, nameof(WeaponData.CurrentLightWeapon), path),
            CurrentHeavyWeapon = Int32(c, nameof(WeaponData.CurrentHeavyWeapon), path),
            CurrentRangedWeapon = Int32(c, nameof(WeaponData.CurrentRangedWeapon), path),
            m_Weapons = ReadArray(
                Member(c, nameof(WeaponData.m_Weapons)), SaveSchema.WeaponCategoriesData, Join(path, nameof(WeaponData.m_Weapons)), ReadWeaponCategoriesData),
        });

    /// <summary>
    /// The size passed to the constructor does not matter, because the initializer replaces Weapon
    /// with the array from the file.
    /// </summary>
    private WeaponCategoriesData ReadWeaponCategoriesData(object? value, string path) =>
        Map(value, SaveSchema.WeaponCategoriesData, path, c => new WeaponCategoriesData(0)
        {
            Weapon = ReadArray(
                Member(c, nameof(WeaponCategoriesData.Weapon)), SaveSchema.WeaponSelectionData, Join(path, nameof(WeaponCategoriesData.Weapon)), ReadWeaponSelectionData),
        });

    /// <summary>
    /// The name must be a string in the file; a null one fails the load, just as SaveGraphWriter
    /// refuses to write one.
    /// </summary>
    private WeaponSelectionData ReadWeaponSelectionData(object? value, string path) =>
        Map(value, SaveSchema.WeaponSelectionData, path, c => new WeaponSelectionData(Boolean(c, nameof(WeaponSelectionData.unlock), path))
        {
            Name = String(c, nameof(WeaponSelectionData.Name), path),
        });

    /// <summary>
    /// A count of 0 makes an empty level array, which the initializer then replaces.
    /// EpisodeTotalLevel is set from the file too, so after a load it holds the stored number and
    /// is not computed from the array.
    /// </summary>
    private EpisodeData ReadEpisodeData(object? value, string path) =>
        Map(value, SaveSchema.EpisodeData, path, c => new EpisodeData(0, Boolean(c, nameof(EpisodeData.Unlock), path))
        {
            EpisodeTotalLevel = Int32(c, nameof(EpisodeData.EpisodeTotalLevel), path),
            m_LevelData = ReadArray(
                Member(c, nameof(EpisodeData.m_LevelData)), SaveSchema.LevelData, Join(path, nameof(EpisodeData.m_LevelData)), ReadLevelData),
        });

    private LevelData ReadLevelData(object? value, string path) =>
        Map(value, SaveSchema.LevelData, path, c => new LevelData(
            String(c, nameof(LevelData.LevelSceneName), path),
            Boolean(c, nameof(LevelData.Unlock), path)));

    /// <summary>
    /// Shared path for each class: check the type, return the object already made for this record
    /// id if there is one, otherwise check the member names, build and remember. The build callback
    /// may call Member freely because CheckMemberNames has run by then.
    /// </summary>
    private T Map<T>(object? value, SaveClassLayout layout, string path, Func<ClassRecord, T> build)
        where T : class
    {
        if (value is not ClassRecord record || !IsClass(record, layout))
        {
            throw Fault(path, value is null ? "is missing" : $"is not a {layout.Name}");
        }

        if (mappedById.TryGetValue(record.Id, out var done))
        {
            return done as T ?? throw Fault(path, $"is not a {layout.Name}");
        }

        CheckMemberNames(record, layout, path);
        var mapped = build(record);
        // Adding the object only after the build is enough even if the file holds a cycle: each
        // class's reader asks only for types further down the tree, so a reference back up fails
        // the type check instead of recursing.
        mappedById.Add(record.Id, mapped);
        return mapped;
    }

    private T[] ReadArray<T>(object? value, SaveClassLayout element, string path, Func<object?, string, T> readElement)
        where T : class
    {
        // The order of these tests matters: GetElementType throws for a type name that is not an
        // array, so IsSZArray has to be asked first.
        if (value is not SZArrayRecord<SerializationRecord> array
            || !array.TypeName.IsSZArray
            || array.TypeName.GetElementType().Name != element.Name)
        {
            throw Fault(path, value is null ? "is missing" : $"is not an array of {element.Name}");
        }

        if (mappedById.TryGetValue(array.Id, out var done))
        {
            return done as T[] ?? throw Fault(path, $"is not an array of {element.Name}");
        }

        // Checked before GetArray allocates, because a few bytes can claim a huge length. A length
        // equal to the limit is accepted, and SaveGraphWriter applies the same limit when saving.
        if (array.Length > SaveSchema.MaxArrayLength)
        {
            throw Fault(path, $"holds {array.Length} entries, more than {SaveSchema.MaxArrayLength}");
        }

        // Nulls are let through so that readElement meets them and the error names the slot, for
        // example "GameData.m_EpisodeData[2] is missing"; otherwise the decoder would throw its
        // own exception without a path.
        var records = array.GetArray(allowNulls: true);
        var items = new T[records.Length];
        for (var i = 0; i < records.Length; i++)
        {
            items[i] = readElement(records[i], path + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]");
        }

        mappedById.Add(array.Id, items);
        return items;
    }

    private static bool IsClass(SerializationRecord record, SaveClassLayout layout) =>
        record is ClassRecord && record.TypeName.Name == layout.Name;

    // Exactly the members the layout names; anything more or less is not a save we wrote.
    private static void CheckMemberNames(ClassRecord record, SaveClassLayout layout, string path)
    {
        var count = 0;
        foreach (var name in record.MemberNames)
        {
            count++;
            if (System.Array.FindIndex(layout.Members, m => m.Name == name) < 0)
            {
                throw Fault(path, "has an unknown member");
            }
        }

        // Each name was found in the layout and names are distinct, so an equal count proves that
        // none is missing. The order of members in the file does not matter.
        if (count != layout.Members.Length)
        {
            throw Fault(path, $"has {count} members, not {layout.Members.Length}");
        }
    }

    // Only called after CheckMemberNames, so the member is there.
    private static object? Member(ClassRecord record, string member) => record.GetRawValue(member);

    /// <summary>
    /// The pattern matches only a boxed Int32, so a null, a long or a nested record is a fault and
    /// is not converted.
    /// </summary>
    private static int Int32(ClassRecord record, string member, string path) =>
        Member(record, member) is int value ? value : throw Fault(Join(path, member), "is not a 32-bit integer");

    private static bool Boolean(ClassRecord record, string member, string path) =>
        Member(record, member) is bool value ? value : throw Fault(Join(path, member), "is not a boolean");

    private static string String(ClassRecord record, string member, string path) =>
        Member(record, member) is string value ? value : throw Fault(Join(path, member), "is not a string");

    private static string Join(string path, string member) => path + "." + member;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use throw inside an expression,
    /// such as on the right of ??.
    /// </summary>
    private static SaveFormatException Fault(string path, string problem) =>
        new($"The save data is damaged: {path} {problem}.");
}
