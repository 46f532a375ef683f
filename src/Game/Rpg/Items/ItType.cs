namespace Game.Rpg.Items;

/// <summary>
/// Which list of the item database an id indexes. Both editions use this one enumeration: the two would be the
/// same type with the same members.
/// </summary>
public enum ItType
{
    /// <summary>The usable items (potions, food, materials, key items).</summary>
    Usable,

    /// <summary>The weapons and armour.</summary>
    Equipment,
}
