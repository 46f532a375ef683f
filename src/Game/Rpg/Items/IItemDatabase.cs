namespace Game.Rpg.Items;

/// <summary>The look-ups every user of an item database makes, whichever edition's records it holds.</summary>
public interface IItemDatabase
{
    /// <summary>The usable item with this id, or null when the list has no such entry.</summary>
    Usable? UsableAt(int id);

    /// <summary>The piece of equipment with this id, or null when the list has no such entry.</summary>
    Equip? EquipAt(int id);
}
