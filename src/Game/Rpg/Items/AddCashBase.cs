using System.Globalization;
using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Items;

/// <summary>
/// A money pick-up both editions share: a random amount from <see cref="cashMin"/> up to but not including
/// <see cref="cashMax"/> goes to the player who touches it, with a "Money" popup, and the whole pick-up goes.
/// </summary>
/// <typeparam name="TInventory">The edition's bag component.</typeparam>
/// <typeparam name="TPopup">The edition's popup text component.</typeparam>
public abstract class AddCashBase<TInventory, TPopup> : Component
    where TInventory : InventoryBase
    where TPopup : Game.Rpg.Characters.DamagePopup
{
    /// <summary>Lowest amount.</summary>
    public int cashMin = 10;

    /// <summary>Upper bound of the amount, not included.</summary>
    public int cashMax = 50;

    /// <summary>Seconds until the pick-up vanishes; 0 or less: never.</summary>
    public float duration = 30f;

    /// <summary>The root of the pick-up's object tree; destroyed on collection.</summary>
    public Transform? master;

    /// <summary>Floating text shown on collection.</summary>
    public Template? popup;

    private bool prepared;
    private bool collected;

    /// <summary>True when expiry removes the whole tree rather than only this object.</summary>
    protected abstract bool ExpiresWholeTree { get; }

    /// <summary>Pays a random amount to <paramref name="other"/>'s bag, shows it and removes the pick-up.</summary>
    public void AddCashToPlayer(GameObject other)
    {
        // Two contacts in one step must not pay twice before the removal at the end of the frame.
        if (collected || other.GetComponent<TInventory>() is not { } bag)
        {
            return;
        }

        collected = true;
        var amount = Random.Range(cashMin, cashMax);
        bag.cash += amount;
        master = Transform.Root;
        Pickups.Announce<TPopup>(this, popup, "Money " + amount.ToString(CultureInfo.InvariantCulture));
        Destroy(master.GameObject);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!prepared)
        {
            prepared = true;
            master = Pickups.Prepare(this, duration, ExpiresWholeTree);
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            AddCashToPlayer(other.GameObject);
        }
    }
}
