using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Rpg.Items;

/// <summary>
/// A loot spawner both editions share: when it is first switched on it rolls every entry of its table on its own and
/// throws each pick-up that came up a little way off towards positive x and z.
/// </summary>
/// <typeparam name="TDrop">The edition's loot table entry.</typeparam>
public abstract class DropItemBase<TDrop> : Component
    where TDrop : ItemDrop, new()
{
    /// <summary>The loot table.</summary>
    public TDrop[] itemDropSetting = [new()];

    /// <summary>Largest x and z offset of a dropped pick-up.</summary>
    public float randomPosition = 1f;

    /// <summary>Height of a dropped pick-up above this object.</summary>
    public float dropUpward;

    private bool dropped;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (dropped)
        {
            return;
        }

        dropped = true;
        foreach (var drop in itemDropSetting)
        {
            if (drop is null)
            {
                continue;
            }

            var roll = Random.Range(0, 100);
            if (drop.dropChance < roll)
            {
                continue;
            }

            var x = Random.Range(0f, randomPosition);
            var z = Random.Range(0f, randomPosition);
            if (drop.itemPrefab is { } prefab)
            {
                TemplateSpawn.KeepRotation(Engine, prefab, Transform.Position + new Vector3(x, dropUpward, z));
            }
            else
            {
                Log.Warning(Name + ": a loot entry has no pick-up to drop.");
            }
        }
    }
}
