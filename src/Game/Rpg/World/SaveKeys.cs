using System.Globalization;

namespace Game.Rpg.World;

/// <summary>
/// The kit's key scheme in the preference store: a family name, then the array index in decimal (array families),
/// then the save-slot digit (slot records), with no separator and no leading zeros. Bag entry 3 of slot 1 is
/// "Item31"; bag entry 12 of slot 0 is "Item120".
/// </summary>
public static class SaveKeys
{
    /// <summary>The number of save slots; the slot digit is one decimal digit.</summary>
    public const int SlotCount = 3;

    /// <summary>The slot the title menu chose ("SaveSlot").</summary>
    public const string SaveSlot = "SaveSlot";

    /// <summary>What the first map is asked to do ("Loadgame"): <see cref="NewGame"/> or <see cref="LoadRequest"/>.</summary>
    public const string Loadgame = "Loadgame";

    /// <summary>"Loadgame" for a new game.</summary>
    public const int NewGame = 0;

    /// <summary>"Loadgame" when the first map is to load the slot.</summary>
    public const int LoadRequest = 10;

    /// <summary>The value that marks a used slot ("PreviousSave" + slot) and a passed checkpoint ("PreviousSave").</summary>
    public const int UsedMark = 10;

    /// <summary>The last position written by any slot save, checkpoint or map entry (no slot digit).</summary>
    public const string PlayerX = "PlayerX";

    /// <inheritdoc cref="PlayerX"/>
    public const string PlayerY = "PlayerY";

    /// <inheritdoc cref="PlayerX"/>
    public const string PlayerZ = "PlayerZ";

    /// <summary>The marker of a used slot, or of a checkpoint when it carries no slot digit.</summary>
    public const string PreviousSave = "PreviousSave";

    /// <summary>
    /// The map-travel record's array entries from this index on are kept under <see cref="StagePrefix"/>: written by
    /// the plain rule, entry 10 of the record ("Item10") would be the very key of entry 1 of slot 0.
    /// </summary>
    public const int StageSafeLength = 10;

    /// <summary>The prefix of the map-travel record's array entries from <see cref="StageSafeLength"/> on.</summary>
    public const string StagePrefix = "Stage";

    /// <summary>True for a slot the key scheme can hold (0, 1 or 2).</summary>
    public static bool IsSlot(int slot) => slot is >= 0 and < SlotCount;

    /// <summary>A slot family's key: "PlayerLevel" + 2 is "PlayerLevel2".</summary>
    public static string Slot(string family, int slot) => family + Digits(slot);

    /// <summary>A slot array family's key: "Item" + 3 + 1 is "Item31".</summary>
    public static string Slot(string family, int index, int slot) => family + Digits(index) + Digits(slot);

    /// <summary>An array family's key with no slot digit: "TempItem" + 3 is "TempItem3".</summary>
    public static string Indexed(string family, int index) => family + Digits(index);

    /// <summary>A map-travel record array key: "Item3" for entry 3, "StageItem12" for entry 12.</summary>
    public static string Stage(string family, int index) =>
        index < StageSafeLength ? Indexed(family, index) : StagePrefix + Indexed(family, index);

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
