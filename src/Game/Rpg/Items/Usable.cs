using Platform.Core;
using Platform.Rendering;

namespace Game.Rpg.Items;

/// <summary>One usable item of the database: a potion, food, a material or a key item.</summary>
[Serializable]
public class Usable : ItemRecord
{
    /// <summary>Shown in tooltips, shop lists and ingredient names.</summary>
    public string itemName = "";

    /// <summary>Drawn on slot buttons.</summary>
    public Texture? icon;

    /// <summary>Not read by the item layer.</summary>
    public Template? model;

    /// <summary>Shown in tooltips.</summary>
    public string description = "";

    /// <summary>Shop price; a sale pays half.</summary>
    public int price = 10;

    /// <summary>Health restored when used.</summary>
    public int hpRecover;

    /// <summary>Mana restored when used.</summary>
    public int mpRecover;

    /// <summary>Permanent rise of the base attack when used.</summary>
    public int atkPlus;

    /// <summary>Permanent rise of the base defence when used.</summary>
    public int defPlus;

    /// <summary>Permanent rise of the base magic attack when used.</summary>
    public int matkPlus;

    /// <summary>Permanent rise of the base magic defence when used.</summary>
    public int mdefPlus;

    /// <summary>True for key items and materials: clicking it in the Items window does nothing.</summary>
    public bool unusable;

    internal override string ShownName => itemName;

    internal override string ShownDescription => description;

    internal override Texture? ShownIcon => icon;

    internal override int ListPrice => price;
}
