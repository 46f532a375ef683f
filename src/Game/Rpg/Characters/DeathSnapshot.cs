using System.Globalization;
using Platform.Core;
using Platform.Storage;

namespace Game.Rpg.Characters;

/// <summary>
/// The "Temp" keys a dying player leaves for the retry: its stats, bags, quest log and skills, in the order the
/// retry reads them. Array entries are the base name followed by the index in decimal ("TempItem3").
/// </summary>
public static class DeathSnapshot
{
    /// <summary>Writes the snapshot of <paramref name="status"/> and of the bag, quest log and skill book on its object.</summary>
    public static void Write(IPreferenceStore prefs, StatusBase status, Log log)
    {
        prefs.SetString("TempName", status.characterName);
        (string Key, int Value)[] stats =
        [
            ("TempID", status.characterId), ("TempPlayerLevel", status.level),
            ("TempPlayerATK", status.atk), ("TempPlayerDEF", status.def), ("TempPlayerMATK", status.matk), ("TempPlayerMDEF", status.mdef),
            ("TempPlayerEXP", status.exp), ("TempPlayerMaxEXP", status.maxExp),
            ("TempPlayerMaxHP", status.maxHealth), ("TempPlayerMaxMP", status.maxMana), ("TempPlayerSTP", status.statusPoint),
        ];
        foreach (var (key, value) in stats)
        {
            prefs.SetInt(key, value);
        }

        var owner = status.GameObject;
        if (owner.GetComponent<IItemBag>() is { } bag)
        {
            prefs.SetInt("TempCash", bag.Cash);
            for (var i = 0; i < bag.ItemSlots.Length; i++)
            {
                prefs.SetInt(Key("TempItem", i), bag.ItemSlots[i]);
                prefs.SetInt(Key("TempItemQty", i), i < bag.ItemQuantities.Length ? bag.ItemQuantities[i] : 0);
            }

            WriteArray(prefs, "TempEquipm", bag.Equipment);
            prefs.SetInt("TempWeaEquip", bag.WeaponEquip);
            prefs.SetInt("TempArmoEquip", bag.ArmorEquip);
        }
        else
        {
            log.Warning(owner.Name + " has no item bag: the death snapshot keeps no money, items or equipment.");
        }

        if (owner.GetComponent<IQuestLog>() is { } quests)
        {
            prefs.SetInt("TempQuestSize", quests.QuestProgress.Length);
            WriteArray(prefs, "TempQuestp", quests.QuestProgress);
            prefs.SetInt("TempQuestSlotSize", quests.QuestSlots.Length);
            WriteArray(prefs, "TempQuestslot", quests.QuestSlots);
        }
        else
        {
            log.Warning(owner.Name + " has no quest log: the death snapshot keeps no quests.");
        }

        if (owner.GetComponent<ISkillBook>() is { } skills)
        {
            // Only the three shortcuts, even if a scene gave the array more entries.
            for (var i = 0; i < 3 && i < skills.Shortcuts.Length; i++)
            {
                prefs.SetInt(Key("TempSkill", i), skills.Shortcuts[i]);
            }

            WriteArray(prefs, "TempSkillList", skills.LearnedSkills);
        }
        else
        {
            log.Warning(owner.Name + " has no skill book: the death snapshot keeps no skills.");
        }
    }

    /// <summary>The key of entry <paramref name="index"/> of a family.</summary>
    public static string Key(string family, int index) => family + index.ToString(CultureInfo.InvariantCulture);

    private static void WriteArray(IPreferenceStore prefs, string family, int[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            prefs.SetInt(Key(family, i), values[i]);
        }
    }
}
