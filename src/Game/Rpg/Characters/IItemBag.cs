namespace Game.Rpg.Characters;

/// <summary>
/// What the death snapshot copies from the player's bags. Both editions' bag components implement it, so the stat
/// block needs no reference to the item code.
/// </summary>
public interface IItemBag
{
    /// <summary>Money.</summary>
    int Cash { get; }

    /// <summary>Item ids of the bag, 0 for an empty slot.</summary>
    int[] ItemSlots { get; }

    /// <summary>Quantities, entry by entry with <see cref="ItemSlots"/>.</summary>
    int[] ItemQuantities { get; }

    /// <summary>Equipment ids of the equipment bag.</summary>
    int[] Equipment { get; }

    /// <summary>Id of the equipped weapon.</summary>
    int WeaponEquip { get; }

    /// <summary>Id of the equipped armour.</summary>
    int ArmorEquip { get; }
}
