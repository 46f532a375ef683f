using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Items;

/// <summary>
/// An item or equipment pick-up both editions share: the player who touches it gets the piece, unless the bag is
/// full, in which case the pick-up stays for another try.
/// </summary>
/// <typeparam name="TInventory">The edition's bag component.</typeparam>
/// <typeparam name="TPopup">The edition's popup text component.</typeparam>
public abstract class AddItemBase<TInventory, TPopup> : Component
    where TInventory : InventoryBase
    where TPopup : Game.Rpg.Characters.DamagePopup
{
    /// <summary>Item or equipment id.</summary>
    public int itemID;

    /// <summary>Pieces (items only).</summary>
    public int itemQuantity = 1;

    /// <summary>Floating text on collection; empty: none.</summary>
    public string textPopup = "";

    /// <summary>Root of the pick-up (set at start).</summary>
    public Transform? master;

    /// <summary>Floating text template.</summary>
    public Template? popup;

    /// <summary>Which bag and list.</summary>
    public ItType itemType = ItType.Usable;

    /// <summary>Seconds until it vanishes; 0 or less: never.</summary>
    public float duration = 30f;

    private bool prepared;
    private bool collected;

    /// <summary>True when expiry removes the whole tree rather than only this object.</summary>
    protected abstract bool ExpiresWholeTree { get; }

    /// <summary>True when a solid contact collects it too, not only the trigger volume.</summary>
    protected abstract bool CollectsOnContact { get; }

    /// <summary>Puts the piece into <paramref name="other"/>'s bag; with the bag full the pick-up stays.</summary>
    public void AddItemToPlayer(GameObject other)
    {
        if (collected || other.GetComponent<TInventory>() is not { } bag)
        {
            return;
        }

        var full = itemType == ItType.Equipment ? bag.AddEquipment(itemID) : bag.AddItem(itemID, itemQuantity);
        if (full)
        {
            return;
        }

        collected = true;
        master = Transform.Root;
        if (textPopup.Length > 0)
        {
            Pickups.Announce<TPopup>(this, popup, textPopup);
        }

        Destroy(master.GameObject);
    }

    /// <summary>Runs once when first enabled, after the pick-up has become a trigger.</summary>
    protected virtual void Prepared()
    {
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!prepared)
        {
            prepared = true;
            master = Pickups.Prepare(this, duration, ExpiresWholeTree);
            Prepared();
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            AddItemToPlayer(other.GameObject);
        }
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (CollectsOnContact && collision.GameObject is { } other && other.CompareTag("Player"))
        {
            AddItemToPlayer(other);
        }
    }
}
