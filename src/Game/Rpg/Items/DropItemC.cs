namespace Game.Rpg.Items;

/// <summary>The second edition's loot spawner, whose entries drop more often by default.</summary>
public sealed class DropItemC : DropItemBase<DropItemC.ItemDrop>
{
    /// <summary>The second edition's loot table entry: 60 in 100 (61 with the roll equal to it) unless set.</summary>
    [Serializable]
    public sealed class ItemDrop : Items.ItemDrop
    {
        /// <summary>An entry with the second edition's chance.</summary>
        public ItemDrop()
        {
            dropChance = 60;
        }
    }
}
