using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Services;
using Platform.Storage;

namespace Game.Rpg.World;

/// <summary>
/// Writes and reads the kit's player records field by field: a save slot, the map-travel record and the death
/// snapshot share their families and order, and differ only in their keys (<see cref="RecordKeys"/>) and in which
/// fields they carry. A key never written reads as zero or empty, and every reader relies on that: an unused slot
/// loads level 0, empty bags and empty quest lists.
/// </summary>
public static class PlayerRecords
{
    /// <summary>Stored list lengths beyond this are damaged data, not a quest list; they load as empty.</summary>
    public const int MaxStoredLength = 4096;

    private const string CurrentHealth = "PlayerHP";
    private const string MaxHealth = "PlayerMaxHP";
    private const string MaxMana = "PlayerMaxMP";

    // The stat families in record order. The current health is in the slot record only.
    private static readonly (string Family, Func<StatusBase, int> Get, Action<StatusBase, int> Set)[] Stats =
    [
        ("PlayerLevel", s => s.level, (s, v) => s.level = v),
        ("PlayerATK", s => s.atk, (s, v) => s.atk = v),
        ("PlayerDEF", s => s.def, (s, v) => s.def = v),
        ("PlayerMATK", s => s.matk, (s, v) => s.matk = v),
        ("PlayerMDEF", s => s.mdef, (s, v) => s.mdef = v),
        ("PlayerEXP", s => s.exp, (s, v) => s.exp = v),
        ("PlayerMaxEXP", s => s.maxExp, (s, v) => s.maxExp = v),
        (MaxHealth, s => s.maxHealth, (s, v) => s.maxHealth = v),
        (CurrentHealth, s => s.health, (s, v) => s.health = v),
        (MaxMana, s => s.maxMana, (s, v) => s.maxMana = v),
        ("PlayerSTP", s => s.statusPoint, (s, v) => s.statusPoint = v),
    ];

    /// <summary>Writes the record of save slot <paramref name="slot"/> from <paramref name="player"/>; false when it could not.</summary>
    public static bool WriteSlot(Engine engine, GameObject player, int slot, KitEdition edition)
    {
        if (!CheckSlot(engine, slot) || Stat(engine, player, edition) is not { } status)
        {
            return false;
        }

        var prefs = engine.Prefs;
        var keys = RecordKeys.ForSlot(slot);
        prefs.SetInt(keys.Of(SaveKeys.PreviousSave), SaveKeys.UsedMark);
        prefs.SetString(keys.Of("Name"), status.characterName);
        WritePosition(prefs, player.Transform.Position);
        prefs.SetInt(keys.CharacterId, status.characterId);
        WriteStats(prefs, keys, status, withCurrentHealth: true);
        WriteBooks(engine, keys, player, edition, withSkillList: true);
        return true;
    }

    /// <summary>Writes the map-travel record from <paramref name="player"/>: no name, id, current health or learned skills.</summary>
    public static bool WriteStage(Engine engine, GameObject player, KitEdition edition)
    {
        if (Stat(engine, player, edition) is not { } status)
        {
            return false;
        }

        var prefs = engine.Prefs;
        WritePosition(prefs, player.Transform.Position);
        WriteStats(prefs, RecordKeys.Stage, status, withCurrentHealth: false);
        WriteBooks(engine, RecordKeys.Stage, player, edition, withSkillList: false);
        return true;
    }

    /// <summary>Writes the shared position keys.</summary>
    public static void WritePosition(IPreferenceStore prefs, Vector3 position)
    {
        prefs.SetFloat(SaveKeys.PlayerX, position.X);
        prefs.SetFloat(SaveKeys.PlayerY, position.Y);
        prefs.SetFloat(SaveKeys.PlayerZ, position.Z);
    }

    /// <summary>The shared position keys.</summary>
    public static Vector3 ReadPosition(IPreferenceStore prefs) =>
        new(prefs.GetFloat(SaveKeys.PlayerX), prefs.GetFloat(SaveKeys.PlayerY), prefs.GetFloat(SaveKeys.PlayerZ));

    /// <summary>True when every coordinate is a finite number.</summary>
    public static bool IsPlace(Vector3 position) => float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z);

    /// <summary>
    /// The shared position keys, or false (logged) when they hold something that is no place: a player put at an
    /// infinite or undefined point would take the physics and the cameras with it.
    /// </summary>
    public static bool TryReadPosition(Engine engine, out Vector3 position)
    {
        position = ReadPosition(engine.Prefs);
        if (IsPlace(position))
        {
            return true;
        }

        engine.Log.Warning("The saved position " + position + " is not a place; the player is not moved there.");
        return false;
    }

    /// <summary>
    /// Loads save slot <paramref name="slot"/> into <paramref name="player"/>. The menu load (<paramref name="fromMenu"/>)
    /// also moves the player to the shared position, keeps the stored current health and aims the minimap; the
    /// start-up load gives full health. Mana always comes back full. Returns false when nothing could be loaded.
    /// </summary>
    public static bool LoadSlot(Engine engine, GameObject player, int slot, KitEdition edition, bool fromMenu, bool readName)
    {
        if (!CheckSlot(engine, slot) || Stat(engine, player, edition) is not { } status)
        {
            return false;
        }

        var prefs = engine.Prefs;
        var keys = RecordKeys.ForSlot(slot);
        if (readName)
        {
            status.characterName = prefs.GetString(keys.Of("Name"));
        }

        if (fromMenu && TryReadPosition(engine, out var position))
        {
            player.Transform.Position = position;
        }

        ReadStats(prefs, keys, status, storedHealth: fromMenu);
        ReadBags(engine, keys, player);
        KitEdition.FollowEnemies(engine, player.Transform);
        ReadQuests(engine, keys, player, edition);
        ReadSkills(engine, keys, player, withSkillList: true);
        if (fromMenu)
        {
            edition.AimMinimap(engine, player.Transform);
        }

        return true;
    }

    /// <summary>Loads the map-travel record into <paramref name="player"/>: full health and mana, no position, name or learned skills.</summary>
    public static bool LoadStage(Engine engine, GameObject player, KitEdition edition)
    {
        if (Stat(engine, player, edition) is not { } status)
        {
            return false;
        }

        ReadStats(engine.Prefs, RecordKeys.Stage, status, storedHealth: false);
        ReadBags(engine, RecordKeys.Stage, player);
        engine.App.CursorLock = CursorLockMode.Locked;
        KitEdition.FollowEnemies(engine, player.Transform);
        ReadQuests(engine, RecordKeys.Stage, player, edition);
        ReadSkills(engine, RecordKeys.Stage, player, withSkillList: false);
        return true;
    }

    /// <summary>Fills a newly built <paramref name="player"/> from the death snapshot: full health and mana, the moment of death's bags, quests and skills.</summary>
    public static bool LoadTemp(Engine engine, GameObject player, KitEdition edition)
    {
        if (Stat(engine, player, edition) is not { } status)
        {
            return false;
        }

        var prefs = engine.Prefs;
        var keys = RecordKeys.Temp;
        status.characterId = prefs.GetInt(keys.CharacterId);
        status.characterName = prefs.GetString(keys.Of("Name"));
        ReadStats(prefs, keys, status, storedHealth: false);
        ReadBags(engine, keys, player);
        engine.App.CursorLock = CursorLockMode.Locked;
        KitEdition.FollowEnemies(engine, player.Transform);
        edition.AimMinimap(engine, player.Transform);
        ReadQuests(engine, keys, player, edition);
        ReadSkills(engine, keys, player, withSkillList: true);
        return true;
    }

    private static bool CheckSlot(Engine engine, int slot)
    {
        if (SaveKeys.IsSlot(slot))
        {
            return true;
        }

        // A slot digit of 12 would read and write the keys of entry 1 of slot 2: refuse rather than mix two slots.
        engine.Log.Warning("Save slot " + slot + " is not 0, 1 or 2: nothing was saved or loaded.");
        return false;
    }

    private static StatusBase? Stat(Engine engine, GameObject? player, KitEdition edition)
    {
        if (edition.StatusOf(player) is { } status)
        {
            return status;
        }

        engine.Log.Warning((player.Exists() ? player.Name : "No player") + " has no stat block: nothing was saved or loaded.");
        return null;
    }

    private static void WriteStats(IPreferenceStore prefs, RecordKeys keys, StatusBase status, bool withCurrentHealth)
    {
        foreach (var (family, get, _) in Stats)
        {
            if (withCurrentHealth || family != CurrentHealth)
            {
                prefs.SetInt(keys.Of(family), get(status));
            }
        }
    }

    private static void ReadStats(IPreferenceStore prefs, RecordKeys keys, StatusBase status, bool storedHealth)
    {
        foreach (var (family, _, set) in Stats)
        {
            if (family != CurrentHealth)
            {
                set(status, prefs.GetInt(keys.Of(family)));
            }
        }

        status.health = prefs.GetInt(keys.Of(storedHealth ? CurrentHealth : MaxHealth));
        status.mana = prefs.GetInt(keys.Of(MaxMana));
    }

    private static void WriteBooks(Engine engine, RecordKeys keys, GameObject player, KitEdition edition, bool withSkillList)
    {
        var prefs = engine.Prefs;
        if (Bag(engine, player) is { } bag)
        {
            prefs.SetInt(keys.Of("Cash"), bag.Cash);
            for (var i = 0; i < bag.ItemSlots.Length; i++)
            {
                prefs.SetInt(keys.Of("Item", i), bag.ItemSlots[i]);
                prefs.SetInt(keys.Of("ItemQty", i), i < bag.ItemQuantities.Length ? bag.ItemQuantities[i] : 0);
            }

            WriteArray(prefs, keys, "Equipm", bag.Equipment);
            prefs.SetInt(keys.Of("WeaEquip"), bag.WeaponEquip);
            prefs.SetInt(keys.Of("ArmoEquip"), bag.ArmorEquip);
        }

        if (Quests(engine, player, edition) is { } log)
        {
            prefs.SetInt(keys.Of("QuestSize"), log.questProgress.Length);
            WriteArray(prefs, keys, "Questp", log.questProgress);
            prefs.SetInt(keys.Of("QuestSlotSize"), log.questSlot.Length);
            WriteArray(prefs, keys, "Questslot", log.questSlot);
        }

        if (Skills(engine, player) is { } book)
        {
            for (var i = 0; i < ShortcutCount(book); i++)
            {
                prefs.SetInt(keys.Of("Skill", i), book.Shortcuts[i]);
            }

            if (withSkillList)
            {
                WriteArray(prefs, keys, "SkillList", book.LearnedSkills);
            }
        }
    }

    private static void ReadBags(Engine engine, RecordKeys keys, GameObject player)
    {
        if (Bag(engine, player) is not { } bag)
        {
            return;
        }

        var prefs = engine.Prefs;
        bag.SetCash(prefs.GetInt(keys.Of("Cash")));
        for (var i = 0; i < bag.ItemSlots.Length; i++)
        {
            bag.ItemSlots[i] = prefs.GetInt(keys.Of("Item", i));
            if (i < bag.ItemQuantities.Length)
            {
                bag.ItemQuantities[i] = prefs.GetInt(keys.Of("ItemQty", i));
            }
        }

        ReadArray(prefs, keys, "Equipm", bag.Equipment);

        // The weapon goes on again through equipping, so its model, bonuses and attacks come back with it; with the
        // weapon cleared first and a slot past the end of the bag, nothing is emptied or handed back.
        bag.SetWeaponEquip(0);
        bag.SetArmorEquip(prefs.GetInt(keys.Of("ArmoEquip")));
        var weapon = prefs.GetInt(keys.Of("WeaEquip"));
        if (weapon != 0)
        {
            bag.EquipItem(weapon, bag.Equipment.Length + 5);
        }
        else
        {
            bag.RemoveWeaponMesh();
        }
    }

    private static void ReadQuests(Engine engine, RecordKeys keys, GameObject player, KitEdition edition)
    {
        if (Quests(engine, player, edition) is not { } log)
        {
            return;
        }

        log.questProgress = ReadList(engine, keys, "QuestSize", "Questp");
        log.questSlot = ReadList(engine, keys, "QuestSlotSize", "Questslot");
    }

    private static void ReadSkills(Engine engine, RecordKeys keys, GameObject player, bool withSkillList)
    {
        if (Skills(engine, player) is not { } book)
        {
            return;
        }

        var prefs = engine.Prefs;
        for (var i = 0; i < ShortcutCount(book); i++)
        {
            book.Shortcuts[i] = prefs.GetInt(keys.Of("Skill", i));
        }

        if (withSkillList)
        {
            ReadArray(prefs, keys, "SkillList", book.LearnedSkills);
        }

        book.AssignAllSkill();
    }

    private static int[] ReadList(Engine engine, RecordKeys keys, string sizeFamily, string family)
    {
        var size = engine.Prefs.GetInt(keys.Of(sizeFamily));
        if (size is < 0 or > MaxStoredLength)
        {
            engine.Log.Warning(keys.Of(sizeFamily) + " holds " + size + ", not a list length: the list loads empty.");
            size = 0;
        }

        var list = new int[size];
        ReadArray(engine.Prefs, keys, family, list);
        return list;
    }

    // Only the three shortcuts, even if a scene gave the array more entries.
    private static int ShortcutCount(IPlayerSkillBook book) => Math.Min(3, book.Shortcuts.Length);

    private static void WriteArray(IPreferenceStore prefs, RecordKeys keys, string family, int[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            prefs.SetInt(keys.Of(family, i), values[i]);
        }
    }

    private static void ReadArray(IPreferenceStore prefs, RecordKeys keys, string family, int[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = prefs.GetInt(keys.Of(family, i));
        }
    }

    private static IPlayerBag? Bag(Engine engine, GameObject player) =>
        KitEdition.BagOf(player) ?? Missing<IPlayerBag>(engine, player, "item bag", "money, items or equipment");

    private static QuestStatBase? Quests(Engine engine, GameObject player, KitEdition edition) =>
        edition.QuestLogOf(player) ?? Missing<QuestStatBase>(engine, player, "quest log", "quests");

    private static IPlayerSkillBook? Skills(Engine engine, GameObject player) =>
        KitEdition.SkillBookOf(player) ?? Missing<IPlayerSkillBook>(engine, player, "skill book", "skills");

    private static T? Missing<T>(Engine engine, GameObject player, string part, string what)
        where T : class
    {
        engine.Log.Warning(player.Name + " has no " + part + ": no " + what + " were saved or loaded.");
        return null;
    }
}
