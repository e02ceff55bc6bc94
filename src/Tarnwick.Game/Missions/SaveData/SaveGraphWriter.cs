/*
 * Serializes a GameData with a queue instead of recursion. Write sets up the buffer, WriteGraph
 * enqueues the root, and WriteObject then handles one queued object at a time, writing its plain
 * values and passing its children to Reference, which gives an unseen child an id and a place in
 * the queue. Strings are written in place where first met. Objects, strings and the library all
 * draw their ids from nextId. Values carry no names, so the member order in WriteObject must match
 * the layouts in SaveSchema.
 */
namespace Tarnwick.Game.Missions;

/// <summary>
/// Writes a progress record as the object graph the .NET binary formatter would: objects in
/// breadth-first order, ids in order of first sight, class metadata once per class, and every
/// object or string written once and referenced after that.
/// </summary>
internal sealed class SaveGraphWriter
{
    private const int RootId = 1;

    private readonly NrbfRecordWriter records;
    private readonly Queue<Pending> pending = new();
    /// <summary>
    /// Keyed by identity, not by content: two equal but separate objects get two records, while one
    /// object referenced twice gets one record and is shared again after loading.
    /// </summary>
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> stringIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a class name to the object id of its first written instance, which later instances
    /// point to for their metadata.
    /// </summary>
    private readonly Dictionary<string, int> classMetadataIds = new(StringComparer.Ordinal);
    private int nextId = RootId;
    /// <summary>
    /// Zero means that the library record is not written yet; ids start at 1, so it cannot be
    /// mistaken for a real one.
    /// </summary>
    private int libraryId;

    private SaveGraphWriter(NrbfRecordWriter writer)
    {
        records = writer;
    }

    /// <exception cref="ArgumentException">A part of the record is unset, too long or holds a broken string; such a record would not load again.</exception>
    public static byte[] Write(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var buffer = new MemoryStream();
        // This block ends before ToArray so that the writer is flushed and disposed by the time
        // the bytes are copied.
        using (var records = new NrbfRecordWriter(buffer))
        {
            new SaveGraphWriter(records).WriteGraph(data);
        }

        return buffer.ToArray();
    }

    private void WriteGraph(GameData root)
    {
        // Enqueued before the header is written, because the header must name the root's id, which
        // is 1 here.
        var rootId = Enqueue(root, nameof(GameData));
        records.WriteHeader(rootId);
        // Writing an object can add more to the queue, but each object joins it only when first
        // seen, so the loop ends even if references are shared.
        while (pending.TryDequeue(out var next))
        {
            WriteObject(next);
        }

        records.WriteMessageEnd();
    }

    private void WriteObject(Pending item)
    {
        var path = item.Path;
        switch (item.Value)
        {
            // In a first-run record the root has id 1 and the library takes 2. The references then
            // give PlayerData 3, CharacterData 4, WeaponData 5 and the episode array 6. The weapon
            // category array gets 7 later, when WeaponData is taken from the queue.
            case GameData game:
                BeginClass(SaveSchema.GameData, item.Id);
                Reference(game.m_PlayerData, path, nameof(GameData.m_PlayerData));
                Reference(game.m_CharacterData, path, nameof(GameData.m_CharacterData));
                Reference(game.m_WeaponData, path, nameof(GameData.m_WeaponData));
                records.WriteInt32(game.CurrentEpisode);
                records.WriteInt32(game.CurrentLevel);
                Reference(game.m_EpisodeData, path, nameof(GameData.m_EpisodeData));
                break;
            case PlayerData player:
                BeginClass(SaveSchema.PlayerData, item.Id);
                records.WriteInt32(player.PlayerCoins);
                break;
            case CharacterData character:
                BeginClass(SaveSchema.CharacterData, item.Id);
                records.WriteInt32(character.CurrentCharacter);
                break;
            case WeaponData weapons:
                BeginClass(SaveSchema.WeaponData, item.Id);
                records.WriteInt32(weapons.CurrentLightWeapon);
                records.WriteInt32(weapons.CurrentHeavyWeapon);
                records.WriteInt32(weapons.CurrentRangedWeapon);
                Reference(weapons.m_Weapons, path, nameof(WeaponData.m_Weapons));
                break;
            case WeaponCategoriesData category:
                BeginClass(SaveSchema.WeaponCategoriesData, item.Id);
                Reference(category.Weapon, path, nameof(WeaponCategoriesData.Weapon));
                break;
            case WeaponSelectionData weapon:
                BeginClass(SaveSchema.WeaponSelectionData, item.Id);
                String(weapon.Name, path, nameof(WeaponSelectionData.Name));
                records.WriteBoolean(weapon.unlock);
                break;
            case EpisodeData episode:
                BeginClass(SaveSchema.EpisodeData, item.Id);
                records.WriteInt32(episode.EpisodeTotalLevel);
                records.WriteBoolean(episode.Unlock);
                Reference(episode.m_LevelData, path, nameof(EpisodeData.m_LevelData));
                break;
            case LevelData level:
                BeginClass(SaveSchema.LevelData, item.Id);
                String(level.LevelSceneName, path, nameof(LevelData.LevelSceneName));
                records.WriteBoolean(level.Unlock);
                break;
            case EpisodeData[] episodes:
                Array(episodes, SaveSchema.EpisodeData.Name, item);
                break;
            case WeaponCategoriesData[] categories:
                Array(categories, SaveSchema.WeaponCategoriesData.Name, item);
                break;
            case WeaponSelectionData[] weaponList:
                Array(weaponList, SaveSchema.WeaponSelectionData.Name, item);
                break;
            case LevelData[] levels:
                Array(levels, SaveSchema.LevelData.Name, item);
                break;
            default:
                // Reached when a new type is referenced from the graph without a case of its own
                // above.
                throw new InvalidOperationException($"{path} is a {item.Value.GetType().Name}, which has no place in a save.");
        }
    }

    private void BeginClass(SaveClassLayout layout, int objectId)
    {
        // Has to come before the class record starts: that record names libraryId, and a library
        // record written later would land among the class's member values.
        EnsureLibrary();
        if (classMetadataIds.TryGetValue(layout.Name, out var metadataId))
        {
            records.WriteClassWithId(objectId, metadataId);
        }
        else
        {
            classMetadataIds.Add(layout.Name, objectId);
            records.WriteClassWithMembersAndTypes(objectId, layout, libraryId);
        }
    }

    private void Array<T>(T[] items, string elementClassName, Pending item)
        where T : class
    {
        // The reader refuses longer arrays, so saving one would produce a file that cannot be
        // loaded. The exception leaves Write before any bytes are returned.
        if (items.Length > SaveSchema.MaxArrayLength)
        {
            throw new ArgumentException(
                $"The progress record cannot be saved: {item.Path} holds {items.Length} entries, more than {SaveSchema.MaxArrayLength}.");
        }

        EnsureLibrary();
        records.WriteClassArray(item.Id, items.Length, elementClassName, libraryId);
        for (var i = 0; i < items.Length; i++)
        {
            Reference(items[i], item.Path + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]");
        }
    }

    private void Reference(object? value, string ownerPath, string member) => Reference(value, ownerPath + "." + member);

    /// <summary>
    /// Writes only the id; the object's own record follows when its turn in the queue comes, so
    /// references usually point forward. Null is refused because SaveGraphReader reports a null
    /// object as missing.
    /// </summary>
    private void Reference(object? value, string path)
    {
        if (value is null)
        {
            throw Unset(path);
        }

        if (!objectIds.TryGetValue(value, out var id))
        {
            id = Enqueue(value, path);
        }

        records.WriteMemberReference(id);
    }

    // Equal strings share one record: the output then depends only on the record's values.
    private void String(string? value, string ownerPath, string member)
    {
        if (value is null)
        {
            throw Unset(ownerPath + "." + member);
        }

        // A string found here was checked when first written, so it needs no second check.
        if (stringIds.TryGetValue(value, out var id))
        {
            records.WriteMemberReference(id);
            return;
        }

        // Tested before an id is taken or a byte written, so the error can name the member, which
        // the encoder's own exception would not.
        if (!NrbfRecordWriter.IsEncodable(value))
        {
            throw new ArgumentException($"The progress record cannot be saved: {ownerPath}.{member} holds a broken surrogate pair.");
        }

        id = nextId++;
        stringIds.Add(value, id);
        records.WriteString(id, value);
    }

    /// <summary>
    /// Call this only for an object not yet in objectIds, since Add throws on a repeated key.
    /// </summary>
    private int Enqueue(object value, string path)
    {
        var id = nextId++;
        objectIds.Add(value, id);
        pending.Enqueue(new Pending(value, id, path));
        return id;
    }

    // The library takes the next id when the first class needs it, just after the root's.
    private void EnsureLibrary()
    {
        if (libraryId == 0)
        {
            libraryId = nextId++;
            records.WriteLibrary(libraryId, SaveSchema.LibraryName);
        }
    }

    private static ArgumentException Unset(string path) =>
        new($"The progress record cannot be saved: {path} is not set.");

    /// <summary>
    /// The path is the one by which the object was first reached, even if others refer to it later.
    /// </summary>
    private readonly record struct Pending(object Value, int Id, string Path);
}
