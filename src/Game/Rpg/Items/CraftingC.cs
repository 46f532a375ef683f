using System.Globalization;

namespace Game.Rpg.Items;

/// <summary>The second edition's crafting station: the same station, which also logs its page count.</summary>
public sealed class CraftingC : CraftingBase<InventoryC, ItemDataC, CraftingDataC, CraftingDataC.CraftData>
{
    /// <inheritdoc />
    protected override void AfterPagesCounted(int pages) => Log.Info(pages.ToString(CultureInfo.InvariantCulture));
}
