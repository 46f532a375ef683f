using Platform.Core;

namespace Game.Rpg.Items;

/// <summary>
/// The item database both editions share: two ordered lists whose indexes are the item ids. Entry 0 of each is the
/// neutral placeholder that stands for an empty slot (its icon, its tooltip and, for equipment, its bonuses). The
/// lists are scene data and never change at run time.
/// </summary>
/// <typeparam name="TUsable">The edition's usable-item record.</typeparam>
/// <typeparam name="TEquip">The edition's equipment record.</typeparam>
public abstract class ItemDataBase<TUsable, TEquip> : Component, IItemDatabase
    where TUsable : Usable, new()
    where TEquip : Equip, new()
{
    /// <summary>Usable items; index = item id.</summary>
    public TUsable[] usableItem = [new(), new(), new()];

    /// <summary>Weapons and armour; index = item id.</summary>
    public TEquip[] equipment = [new(), new(), new()];

    /// <inheritdoc />
    public Usable? UsableAt(int id) => (uint)id < (uint)usableItem.Length ? usableItem[id] : null;

    /// <inheritdoc />
    public Equip? EquipAt(int id) => (uint)id < (uint)equipment.Length ? equipment[id] : null;
}
