namespace Tarnwick.Game.Missions;

/// <summary>
/// Writes a progress record as the object graph the .NET binary formatter would: objects in
/// breadth-first order, ids in order of first sight, class metadata once per class, and every
/// object or string written once and referenced after that.
/// </summary>
internal sealed class SaveGraphWriter
{
    private const int RootId = 1;

    private readonly NrbfRecordWriter _records;
    private readonly Queue<Pending> _pending = new();
    private readonly Dictionary<object, int> _objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _stringIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _classMetadataIds = new(StringComparer.Ordinal);
    private int _nextId = RootId;
    private int _libraryId;

    private SaveGraphWriter(NrbfRecordWriter records)
    {
        _records = records;
    }

    /// <exception cref="ArgumentException">A part of the record is unset, too long or holds a broken string; such a record would not load again.</exception>
    public static byte[] Write(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var buffer = new MemoryStream();
        using (var records = new NrbfRecordWriter(buffer))
        {
            new SaveGraphWriter(records).WriteGraph(data);
        }

        return buffer.ToArray();
    }

    private void WriteGraph(GameData root)
    {
        var rootId = Enqueue(root, nameof(GameData));
        _records.WriteHeader(rootId);
        while (_pending.TryDequeue(out var next))
        {
            WriteObject(next);
        }

        _records.WriteMessageEnd();
    }

    private void WriteObject(Pending item)
    {
        var path = item.Path;
        switch (item.Value)
        {
            case GameData game:
                BeginClass(SaveSchema.GameData, item.Id);
                Reference(game.m_PlayerData, path, nameof(GameData.m_PlayerData));
                Reference(game.m_CharacterData, path, nameof(GameData.m_CharacterData));
                Reference(game.m_WeaponData, path, nameof(GameData.m_WeaponData));
                _records.WriteInt32(game.CurrentEpisode);
                _records.WriteInt32(game.CurrentLevel);
                Reference(game.m_EpisodeData, path, nameof(GameData.m_EpisodeData));
                break;
            case PlayerData player:
                BeginClass(SaveSchema.PlayerData, item.Id);
                _records.WriteInt32(player.PlayerCoins);
                break;
            case CharacterData character:
                BeginClass(SaveSchema.CharacterData, item.Id);
                _records.WriteInt32(character.CurrentCharacter);
                break;
            case WeaponData weapons:
                BeginClass(SaveSchema.WeaponData, item.Id);
                _records.WriteInt32(weapons.CurrentLightWeapon);
                _records.WriteInt32(weapons.CurrentHeavyWeapon);
                _records.WriteInt32(weapons.CurrentRangedWeapon);
                Reference(weapons.m_Weapons, path, nameof(WeaponData.m_Weapons));
                break;
            case WeaponCategoriesData category:
                BeginClass(SaveSchema.WeaponCategoriesData, item.Id);
                Reference(category.Weapon, path, nameof(WeaponCategoriesData.Weapon));
                break;
            case WeaponSelectionData weapon:
                BeginClass(SaveSchema.WeaponSelectionData, item.Id);
                String(weapon.Name, path, nameof(WeaponSelectionData.Name));
                _records.WriteBoolean(weapon.unlock);
                break;
            case EpisodeData episode:
                BeginClass(SaveSchema.EpisodeData, item.Id);
                _records.WriteInt32(episode.EpisodeTotalLevel);
                _records.WriteBoolean(episode.Unlock);
                Reference(episode.m_LevelData, path, nameof(EpisodeData.m_LevelData));
                break;
            case LevelData level:
                BeginClass(SaveSchema.LevelData, item.Id);
                String(level.LevelSceneName, path, nameof(LevelData.LevelSceneName));
                _records.WriteBoolean(level.Unlock);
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
                throw new InvalidOperationException($"{path} is a {item.Value.GetType().Name}, which has no place in a save.");
        }
    }

    private void BeginClass(SaveClassLayout layout, int objectId)
    {
        EnsureLibrary();
        if (_classMetadataIds.TryGetValue(layout.Name, out var metadataId))
        {
            _records.WriteClassWithId(objectId, metadataId);
        }
        else
        {
            _classMetadataIds.Add(layout.Name, objectId);
            _records.WriteClassWithMembersAndTypes(objectId, layout, _libraryId);
        }
    }

    private void Array<T>(T[] items, string elementClassName, Pending item)
        where T : class
    {
        if (items.Length > SaveSchema.MaxArrayLength)
        {
            throw new ArgumentException(
                $"The progress record cannot be saved: {item.Path} holds {items.Length} entries, more than {SaveSchema.MaxArrayLength}.");
        }

        EnsureLibrary();
        _records.WriteClassArray(item.Id, items.Length, elementClassName, _libraryId);
        for (var i = 0; i < items.Length; i++)
        {
            Reference(items[i], item.Path + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]");
        }
    }

    private void Reference(object? value, string ownerPath, string member) => Reference(value, ownerPath + "." + member);

    private void Reference(object? value, string path)
    {
        if (value is null)
        {
            throw Unset(path);
        }

        if (!_objectIds.TryGetValue(value, out var id))
        {
            id = Enqueue(value, path);
        }

        _records.WriteMemberReference(id);
    }

    // Equal strings share one record: the output then depends only on the record's values.
    private void String(string? value, string ownerPath, string member)
    {
        if (value is null)
        {
            throw Unset(ownerPath + "." + member);
        }

        if (_stringIds.TryGetValue(value, out var id))
        {
            _records.WriteMemberReference(id);
            return;
        }

        if (!NrbfRecordWriter.IsEncodable(value))
        {
            throw new ArgumentException($"The progress record cannot be saved: {ownerPath}.{member} holds a broken surrogate pair.");
        }

        id = _nextId++;
        _stringIds.Add(value, id);
        _records.WriteString(id, value);
    }

    private int Enqueue(object value, string path)
    {
        var id = _nextId++;
        _objectIds.Add(value, id);
        _pending.Enqueue(new Pending(value, id, path));
        return id;
    }

    // The library takes the next id when the first class needs it, just after the root's.
    private void EnsureLibrary()
    {
        if (_libraryId == 0)
        {
            _libraryId = _nextId++;
            _records.WriteLibrary(_libraryId, SaveSchema.LibraryName);
        }
    }

    private static ArgumentException Unset(string path) =>
        new($"The progress record cannot be saved: {path} is not set.");

    private readonly record struct Pending(object Value, int Id, string Path);
}
