using Platform.Gui;
using Platform.Rendering;

namespace Game.Rpg.Items;

/// <summary>
/// What every window shows of an item record on its slot button: the icon, with the name, an empty line and the
/// description as the tooltip. The tooltip text is kept until the name or description is replaced, so drawing a bag
/// every frame builds no strings.
/// </summary>
[Serializable]
public abstract class ItemRecord
{
    [NonSerialized]
    private string? tipName;

    [NonSerialized]
    private string? tipDescription;

    [NonSerialized]
    private string tip = "";

    /// <summary>The record's display name.</summary>
    internal abstract string ShownName { get; }

    /// <summary>The record's description.</summary>
    internal abstract string ShownDescription { get; }

    /// <summary>The record's icon.</summary>
    internal abstract Texture? ShownIcon { get; }

    /// <summary>The record's list price.</summary>
    internal abstract int ListPrice { get; }

    /// <summary>The content of a slot button showing this record.</summary>
    public GuiContent SlotContent()
    {
        var name = ShownName;
        var description = ShownDescription;
        if (!ReferenceEquals(name, tipName) || !ReferenceEquals(description, tipDescription))
        {
            tipName = name;
            tipDescription = description;
            tip = name + "\n" + "\n" + description;
        }

        return new GuiContent(ShownIcon, tip);
    }
}
