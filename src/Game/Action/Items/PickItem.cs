using Platform.Core;
using Platform.Physics;

namespace Game.Action.Items;

/// <summary>
/// A trigger zone of a level where the player character picks an item up, puts it down, throws it away or switches
/// something. When a body with <see cref="Tag"/> walks in, the zone hands its job to the character's job machine
/// (<see cref="listener"/>) and raises <see cref="showPickButton"/>, which the level steps read to show the action
/// button. Leaving the zone only lowers the flag: the job stays with the character. The zone's first child marks where
/// an item is put down (and, with <see cref="requirePosition"/>, where a pick-up stands).
/// </summary>
public sealed class PickItem : Component
{
    /// <summary>The world item of the job (for a switch job: the object to switch).</summary>
    public GameObject? item;

    /// <summary>The zone's highlight effect, hidden when the job is run.</summary>
    public GameObject? particles;

    /// <summary>Tag of the bodies that activate the zone (this field, not the zone object's own tag).</summary>
    public new string Tag = "Player";

    /// <summary>The pick or release animation of the job.</summary>
    public PickPlaceAnims pickAnims = PickPlaceAnims.PICK_LOW;

    /// <summary>The job offered.</summary>
    public JOBTYPE jobtype = JOBTYPE.PICKUP_ITEM;

    /// <summary>How the item is carried.</summary>
    public CarryAnims carryAnimations = CarryAnims.None;

    /// <summary>Play the pick and release animations also around carrying.</summary>
    public bool playPickWithCarryAnim = true;

    /// <summary>For a pick-up, record the first child's position as the job position.</summary>
    public bool requirePosition;

    /// <summary>The player character's job machine.</summary>
    public PlayerController? listener;

    /// <summary>A tagged body is inside the zone.</summary>
    public bool showPickButton;

    // Scene faults are told once, not at every entry.
    [NonSerialized]
    private bool reported;

    /// <summary>The jobs a zone offers (the values are fixed).</summary>
    public enum JOBTYPE
    {
        /// <summary>Pick the item up.</summary>
        PICKUP_ITEM = 0,

        /// <summary>Put the item down at the first child.</summary>
        PLACE_ITEM = 1,

        /// <summary>Throw the item away from the first child.</summary>
        DROP_ITEM = 2,

        /// <summary>Switch the item on or off.</summary>
        SWITCH_ITEM_STATE = 3,
    }

    /// <summary>The pick and release animations; the value is written to the animator's "picktype".</summary>
    public enum PickPlaceAnims
    {
        /// <summary>Reach down to the floor.</summary>
        PICK_LOW = 0,

        /// <summary>Reach down, a little quicker.</summary>
        PICK_LOW2 = 1,

        /// <summary>Reach forward at waist height.</summary>
        PICK_FRONT = 2,

        /// <summary>Reach up (played with root motion).</summary>
        PICK_HIGH = 3,

        /// <summary>Take or give with both hands.</summary>
        PICK_BOTH_HANDS = 4,
    }

    /// <summary>How an item is carried.</summary>
    public enum CarryAnims
    {
        /// <summary>In the hand, with no carry pose.</summary>
        None = 0,

        /// <summary>The one-handed carry pose.</summary>
        SINGLE_HANDED = 1,

        /// <summary>The two-handed carry pose.</summary>
        BOTH_HANDED = 2,

        /// <summary>The hands pinned by inverse kinematics, no pose.</summary>
        BOTH_HANDS_IK = 3,
    }

    /// <summary>Raises <see cref="showPickButton"/>.</summary>
    public void showPickUPButton() => showPickButton = true;

    /// <summary>Lowers <see cref="showPickButton"/>.</summary>
    public void hidePickUpButton() => showPickButton = false;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tag))
        {
            return;
        }

        if (!listener.Exists())
        {
            Report("PickItem on " + Name + " has no PlayerController to hand its job to.");
            return;
        }

        switch (jobtype)
        {
            case JOBTYPE.PICKUP_ITEM:
                CopyCarry(listener);
                listener.ItemToPickUp(item, pickAnims, particles);
                if (requirePosition && Marker() is { } spot)
                {
                    listener.m_Position = spot.Position;
                }

                break;
            case JOBTYPE.PLACE_ITEM:
            case JOBTYPE.DROP_ITEM:
                if (Marker() is not { } place)
                {
                    return;
                }

                CopyCarry(listener);
                if (jobtype == JOBTYPE.PLACE_ITEM)
                {
                    listener.PlaceItem(item, place.Position, pickAnims, place.Rotation, particles);
                }
                else
                {
                    listener.DropItem(item, place.Position, pickAnims, place.Rotation, particles);
                }

                break;
            case JOBTYPE.SWITCH_ITEM_STATE:
                listener.ItemStateChange(item, pickAnims, GameObject, particles);
                break;
        }

        showPickButton = true;
        listener.pressWait = true;
        if (GetComponentInParent<PickNPlace>() is { } step)
        {
            step.playerButtonPressWait = true;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Tag))
        {
            showPickButton = false;
        }
    }

    private void CopyCarry(PlayerController controller)
    {
        controller.carryAnims = carryAnimations;
        controller.otherAnim = playPickWithCarryAnim;
    }

    private Transform? Marker()
    {
        if (Transform.ChildCount > 0)
        {
            return Transform.GetChild(0);
        }

        Report("PickItem on " + Name + " has no child to mark where the item goes.");
        return null;
    }

    private void Report(string line)
    {
        if (!reported)
        {
            reported = true;
            Log.Error(line);
        }
    }
}
