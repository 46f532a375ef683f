namespace Game.Rpg.World;

/// <summary>How one of the kit's records names its keys: a save slot, the map-travel record or the death snapshot.</summary>
public readonly struct RecordKeys
{
    private const string TempPrefix = "Temp";

    private readonly int slot;
    private readonly Kind kind;

    private RecordKeys(Kind kind, int slot)
    {
        this.kind = kind;
        this.slot = slot;
    }

    private enum Kind
    {
        Slot,
        Stage,
        Temp,
    }

    /// <summary>The keys of save slot <paramref name="slot"/>.</summary>
    public static RecordKeys ForSlot(int slot) => new(Kind.Slot, slot);

    /// <summary>The keys of the map-travel record.</summary>
    public static RecordKeys Stage { get; } = new(Kind.Stage, -1);

    /// <summary>The keys of the death snapshot.</summary>
    public static RecordKeys Temp { get; } = new(Kind.Temp, -1);

    /// <summary>The key of the character id: "PlayerID" + slot, but "TempID" in the snapshot.</summary>
    public string CharacterId => kind == Kind.Temp ? "TempID" : Of("PlayerID");

    /// <summary>The key of a plain family.</summary>
    public string Of(string family) => kind switch
    {
        Kind.Slot => SaveKeys.Slot(family, slot),
        Kind.Temp => TempPrefix + family,
        _ => family,
    };

    /// <summary>The key of entry <paramref name="index"/> of an array family.</summary>
    public string Of(string family, int index) => kind switch
    {
        Kind.Slot => SaveKeys.Slot(family, index, slot),
        Kind.Temp => SaveKeys.Indexed(TempPrefix + family, index),
        _ => SaveKeys.Stage(family, index),
    };
}
