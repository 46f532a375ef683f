using System.Collections;
using System.Numerics;
using Game.Action.Player;
using Game.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Items;

/// <summary>
/// The player character's job machine. Zones (<see cref="PickItem"/>) and level steps hand it one pending job at a time,
/// each hand-over replacing the last; the action button (<see cref="PickUpItem"/>) runs it: the character faces the item,
/// plays the zone's pick or release animation, and half-way through the item leaves the world for the hand model of the
/// same name (or comes back from it), the carry pose goes on or off, a thrown item falls under physics for 2.5 s, or an
/// object is switched. Place, drop and scripted-animation jobs stay pending after the press, so a second press repeats
/// them. The routines belong to the character and stop when it is switched off.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>The action button, hidden when pressed.</summary>
    public GameObject? pickDropButton;

    /// <summary>The character's animator.</summary>
    public Animator? animator;

    /// <summary>Item models in the character's hands, matched to world items by object name.</summary>
    public List<GameObject?> m_InHandItems = new();

    /// <summary>True from a pick-up press until a place or drop press.</summary>
    public bool b_PickedUp;

    /// <summary>True from a zone's hand-over until the action button is pressed.</summary>
    public bool pressWait;

    /// <summary>The world item of the pending job.</summary>
    public GameObject? m_Item;

    /// <summary>Where the item is put down.</summary>
    public Vector3 m_Position;

    /// <summary>The item's rotation when put down (none until a zone gives one).</summary>
    public Quaternion m_Rotation = Quaternion.Identity;

    /// <summary>Stored.</summary>
    public Quaternion handRotation = Quaternion.Identity;

    /// <summary>Stored.</summary>
    public GameObject? m_Noddles;

    /// <summary>Set by <see cref="NextState"/>; no behaviour.</summary>
    public GameObject? m_NextState;

    /// <summary>Set by <see cref="NextState"/>; no behaviour.</summary>
    public GameObject? m_PreviousState;

    /// <summary>The scripted animation of a <see cref="JOBTYPE.PLAY_ANIMATION"/> job.</summary>
    public PlayAnimation? playAnim;

    /// <summary>Stored.</summary>
    public AnimatorStateInfo m_AnimatorState;

    /// <summary>Stored.</summary>
    public Quaternion PlayerRotation = Quaternion.Identity;

    /// <summary>The highlight effect of the pending job's zone.</summary>
    public GameObject? stateParticles;

    /// <summary>The pending job.</summary>
    public JOBTYPE jobtype = JOBTYPE.NONE;

    /// <summary>The pick or release animation of the pending job.</summary>
    public PickItem.PickPlaceAnims m_Animation = PickItem.PickPlaceAnims.PICK_LOW;

    /// <summary>How the held item is carried.</summary>
    public PickItem.CarryAnims carryAnims = PickItem.CarryAnims.None;

    /// <summary>Play the pick and release animations around carrying.</summary>
    public bool otherAnim = true;

    /// <summary>Cleared by every job hand-over; no behaviour.</summary>
    public bool playAnimations;

    /// <summary>Stored.</summary>
    public bool secondRound;

    [NonSerialized]
    private bool animatorReported;

    /// <summary>The job machine's states and jobs (the values are fixed).</summary>
    public enum JOBTYPE
    {
        /// <summary>Nothing pending.</summary>
        NONE = 0,

        /// <summary>The last pick-up or switch has finished.</summary>
        DONE = 1,

        /// <summary>Busy.</summary>
        WORKING = 2,

        /// <summary>Pick the item up.</summary>
        PICKUP_ITEM = 3,

        /// <summary>Put the item down.</summary>
        PLACE_ITEM = 4,

        /// <summary>Throw the item away.</summary>
        DROP_ITEM = 5,

        /// <summary>Play a scripted animation.</summary>
        PLAY_ANIMATION = 6,

        /// <summary>Switch an object on or off.</summary>
        SWITCH_ITEM_STATE = 7,
    }

    /// <summary>Hands over a pick-up job.</summary>
    public void ItemToPickUp(GameObject? item, PickItem.PickPlaceAnims Animation, GameObject? sParticles)
    {
        TakeJob(JOBTYPE.PICKUP_ITEM, item, Animation, sParticles);
    }

    /// <summary>Hands over a put-down job at <paramref name="position"/> and <paramref name="rot"/>.</summary>
    public void PlaceItem(GameObject? item, Vector3 position, PickItem.PickPlaceAnims Animation, Quaternion rot, GameObject? sParticles)
    {
        TakeJob(JOBTYPE.PLACE_ITEM, item, Animation, sParticles);
        m_Position = position;
        m_Rotation = rot;
    }

    /// <summary>Hands over a throw-away job from <paramref name="position"/> and <paramref name="rotation"/>.</summary>
    public void DropItem(GameObject? item, Vector3 position, PickItem.PickPlaceAnims Animation, Quaternion rotation, GameObject? stateParticles)
    {
        TakeJob(JOBTYPE.DROP_ITEM, item, Animation, stateParticles);
        m_Position = position;
        m_Rotation = rotation;
    }

    /// <summary>
    /// Hands over a switch job; when the zone <paramref name="state"/> or one of its parents is a switch step, that step's
    /// final wait starts now.
    /// </summary>
    public void ItemStateChange(GameObject? item, PickItem.PickPlaceAnims Animation, GameObject? state, GameObject? sParticles)
    {
        TakeJob(JOBTYPE.SWITCH_ITEM_STATE, item, Animation, sParticles);
        if (state.Exists() && state.GetComponentInParent<SwitchItemState>(true) is { } step)
        {
            step.StartWait();
        }
    }

    /// <summary>Hands over a scripted animation, played on the next press.</summary>
    public void playAnimation(PlayAnimation? playAnime)
    {
        jobtype = JOBTYPE.PLAY_ANIMATION;
        playAnim = playAnime;
        playAnimations = false;
    }

    /// <summary>Sets whether the pick animations play around carrying, and the carry style.</summary>
    public void NeedCarry(bool otherAnimation, PickItem.CarryAnims carryAnim)
    {
        otherAnim = otherAnimation;
        carryAnims = carryAnim;
    }

    /// <summary>Sets where the item is put down.</summary>
    public void PlayerPosition(Vector3 position) => m_Position = position;

    /// <summary>Stores two states; no behaviour.</summary>
    public void NextState(GameObject? state, GameObject? pState)
    {
        m_NextState = state;
        m_PreviousState = pState;
    }

    /// <summary>The action button: runs the pending job.</summary>
    public void PickUpItem()
    {
        pressWait = false;
        pickDropButton?.SetActive(false);
        stateParticles?.SetActive(false);
        if (animator is { } a && a.GetBool("Run"))
        {
            if (GetComponentInChildren<JoystickEvent>() is { } joystick)
            {
                joystick.Run();
            }
            else
            {
                GetComponent<PlayerMovementController>()?.Run();
            }
        }

        switch (jobtype)
        {
            case JOBTYPE.PLACE_ITEM:
                PutDown(0);
                break;
            case JOBTYPE.DROP_ITEM:
                PutDown(1);
                break;
            case JOBTYPE.SWITCH_ITEM_STATE:
                PlayPickAnimation();
                StartRoutine(SwitchAfter());
                break;
            case JOBTYPE.PICKUP_ITEM:
                PickUp();
                break;
            case JOBTYPE.PLAY_ANIMATION:
                PlayScripted();
                break;
        }
    }

    /// <summary>Starts the carry-pose routine.</summary>
    public void Carry() => StartRoutine(CarryPose());

    /// <summary>A routine that waits <paramref name="delay"/> seconds and then completes a pick-up.</summary>
    public IEnumerator PickingLongDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        CompletePickUp();
    }

    /// <summary>A routine that pins the hands by inverse kinematics from 0.2 s on, for <paramref name="delay"/> seconds.</summary>
    public IEnumerator ikInteraction(float delay)
    {
        yield return Wait.Seconds(0.2f);
        GetComponent<UseIK>()?.StartHandIK();
        yield return Wait.Seconds(delay);
        GetComponent<UseIK>()?.StopHandIK();
    }

    private void TakeJob(JOBTYPE job, GameObject? item, PickItem.PickPlaceAnims animation, GameObject? sParticles)
    {
        m_Item = item;
        m_Animation = animation;
        jobtype = job;
        playAnimations = false;
        if (sParticles is not null)
        {
            stateParticles = sParticles;
        }
    }

    private float StateLength() => animator is { } a ? a.GetCurrentStateInfo(0).Length : 0f;

    private void PickUp()
    {
        if (!m_Item.Exists())
        {
            return;
        }

        var at = m_Item.Transform.Position;
        var flat = new Vector3(at.X, Transform.Position.Y, at.Z);
        if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-8f)
        {
            Transform.LookAt(flat);
        }

        if (otherAnim)
        {
            PlayPickAnimation();
        }

        StartRoutine(PickingDelay(StateLength()));
        b_PickedUp = true;
    }

    // Place (action 0) and drop (action 1): the release animation and the put-down, or the carry pose undone.
    private void PutDown(int action)
    {
        b_PickedUp = false;
        if (action == 1)
        {
            stateParticles?.SetActive(false);
        }

        if (carryAnims == PickItem.CarryAnims.None)
        {
            PlayPickAnimation();
            StartRoutine(PuttingDown(StateLength(), action));
        }
        else
        {
            UnCarry();
        }
    }

    private void PlayScripted()
    {
        if (!playAnim.Exists() || playAnim.anim is not { } clip)
        {
            Log.Error("PlayerController on " + Name + " has a scripted animation job without an animation to play.");
            return;
        }

        if (Animated() is not { } a)
        {
            return;
        }

        a.Play(clip.Name);
        StartRoutine(ScriptedEnd(1.5f * a.GetCurrentStateInfo(0).Length, playAnim));
    }

    // The pick or release animation of the pending job, with the joystick off while it plays.
    private void PlayPickAnimation()
    {
        if (Animated() is not { } a)
        {
            return;
        }

        var value = (int)m_Animation;
        a.SetInteger("picktype", value);
        if (m_Animation == PickItem.PickPlaceAnims.PICK_HIGH)
        {
            a.ApplyRootMotion = true;
        }

        if (value is < 0 or > 4)
        {
            return;
        }

        a.SetTrigger("pick");
        StartRoutine(Interaction(a.GetCurrentStateInfo(0).Length));
    }

    private Animator? Animated()
    {
        if (animator.Exists())
        {
            return animator;
        }

        if (!animatorReported)
        {
            animatorReported = true;
            Log.Error("PlayerController on " + Name + " has no animator; its jobs play no animation.");
        }

        return null;
    }

    private void UnCarry()
    {
        if (otherAnim)
        {
            StartRoutine(UnCarryPose());
            return;
        }

        carryAnims = PickItem.CarryAnims.None;
        if (animator.Exists())
        {
            animator.SetBool("carry", false);
            CarryLayers(animator, 0f);
        }
    }

    private static void CarryLayers(Animator a, float weight)
    {
        a.SetLayerWeight(1, weight);
        a.SetLayerWeight(2, weight);
    }

    private void SwitchJoystick(bool on)
    {
        if (GetComponentInChildren<JoystickEvent>() is { stick: { } stick })
        {
            stick.GameObject.SetActive(on);
        }
        else if (InteractionGameManager.instance is { } manager && manager.Exists())
        {
            if (on)
            {
                manager.PlayerJoyStickOn();
            }
            else
            {
                manager.PlayerJoyStickOff();
            }
        }
    }

    private bool Holds(GameObject? hand) => hand.Exists() && m_Item.Exists() && hand.Name == m_Item.Name;

    private void CompletePickUp()
    {
        var matched = false;
        foreach (var hand in m_InHandItems)
        {
            if (Holds(hand))
            {
                hand!.SetActive(true);
                matched = true;
            }
        }

        if (matched)
        {
            if (m_Item!.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = false;
            }

            m_Item.SetActive(false);
        }

        jobtype = JOBTYPE.DONE;
        if (carryAnims != PickItem.CarryAnims.None)
        {
            Carry();
        }
    }

    // Puts the world item back where the job says, from the hand model that shares its name.
    private bool Release(bool withCollider)
    {
        var placed = false;
        foreach (var hand in m_InHandItems)
        {
            if (!Holds(hand))
            {
                continue;
            }

            hand!.SetActive(false);
            m_Item!.Transform.SetPositionAndRotation(m_Position, m_Rotation);
            if (withCollider && m_Item.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = true;
            }

            m_Item.SetActive(true);
            placed = true;
        }

        return placed;
    }

    private IEnumerator PickingDelay(float length)
    {
        yield return Wait.Seconds(length * 0.5f);
        CompletePickUp();
    }

    private IEnumerator CarryPose()
    {
        yield return Wait.Seconds(1f);
        switch (carryAnims)
        {
            case PickItem.CarryAnims.SINGLE_HANDED:
            case PickItem.CarryAnims.BOTH_HANDED:
                if (animator.Exists())
                {
                    animator.SetInteger("carryAnims", carryAnims == PickItem.CarryAnims.SINGLE_HANDED ? 0 : 1);
                    animator.SetBool("carry", true);
                    CarryLayers(animator, 1f);
                }

                break;
            case PickItem.CarryAnims.BOTH_HANDS_IK:
                GetComponent<UseIK>()?.StartHandIK();
                break;
        }
    }

    private IEnumerator UnCarryPose()
    {
        if (animator.Exists())
        {
            animator.SetBool("carry", false);
            animator.SetInteger("carryAnims", 0);
            CarryLayers(animator, 0f);
        }

        GetComponent<UseIK>()?.StopHandIK();
        PlayPickAnimation();
        yield return Wait.Seconds(1f);
        carryAnims = PickItem.CarryAnims.None;
        Release(withCollider: false);
    }

    private IEnumerator Interaction(float length)
    {
        SwitchJoystick(false);
        yield return Wait.Seconds(length);
        if (animator.Exists())
        {
            animator.ApplyRootMotion = false;
        }

        SwitchJoystick(true);
    }

    private IEnumerator PuttingDown(float length, int action)
    {
        yield return Wait.Seconds(length * 0.5f);
        foreach (var hand in m_InHandItems)
        {
            if (hand.Exists() && !Holds(hand))
            {
                hand.SetActive(false);
            }
        }

        Release(withCollider: true);
        if (action == 1)
        {
            yield return Throw();
        }
    }

    private IEnumerator Throw()
    {
        var item = m_Item;
        if (!item.Exists())
        {
            yield break;
        }

        var body = item.GetComponent<Rigidbody>() ?? item.AddComponent<Rigidbody>();
        yield return Wait.Seconds(2.5f);
        if (body.Exists())
        {
            Destroy(body);
        }

        m_Item = null;
    }

    private IEnumerator SwitchAfter()
    {
        yield return Wait.Seconds(1f);
        if (m_Item.Exists())
        {
            m_Item.SetActive(!m_Item.ActiveSelf);
        }

        jobtype = JOBTYPE.DONE;
    }

    private IEnumerator ScriptedEnd(float wait, PlayAnimation step)
    {
        yield return Wait.Seconds(wait);
        if (step.Exists())
        {
            step.Done();
        }
    }
}
