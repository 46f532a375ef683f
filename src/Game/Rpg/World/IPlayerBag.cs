using Game.Rpg.Characters;

namespace Game.Rpg.World;

/// <summary>
/// The player's bags as the quest rewards and the save, travel and retry loaders use them. Both editions' bag
/// components implement it, so this folder needs no reference to the item code. The loaders overwrite the arrays
/// entry by entry, so the arrays themselves are the bag's own.
/// </summary>
public interface IPlayerBag : IItemBag
{
    /// <summary>Sets the money.</summary>
    void SetCash(int value);

    /// <summary>Sets the equipped weapon id without equipping anything (the loaders clear it before re-equipping).</summary>
    void SetWeaponEquip(int id);

    /// <summary>Sets the equipped armour id as a plain value.</summary>
    void SetArmorEquip(int id);

    /// <summary>Stacks <paramref name="quan"/> onto the item or fills an empty slot; true when the bag was full.</summary>
    bool AddItem(int id, int quan);

    /// <summary>Puts the id into the first empty equipment slot; true when the bag was full.</summary>
    bool AddEquipment(int id);

    /// <summary>Equips a piece taken from equipment bag slot <paramref name="slot"/> (a slot past the end empties none).</summary>
    void EquipItem(int id, int slot);

    /// <summary>Hides the weapon models in the player's hands.</summary>
    void RemoveWeaponMesh();
}
