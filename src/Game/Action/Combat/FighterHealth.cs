using System.Numerics;
using Game.Action.Cameras;
using Game.Mission;
using Platform.Core;
using Platform.Physics;
using Platform.UI;

namespace Game.Action.Combat;

/// <summary>
/// The health of every mission fighter. At zero the fighter is replaced by its ragdoll (<see cref="DeathBody"/>); the
/// player character's death fails the mission.
/// </summary>
public sealed class FighterHealth : Component
{
    /// <summary>The bar's fill is health over this, whatever the fighter started with.</summary>
    private const float FullBar = 100f;

    /// <summary>The push a parented fighter's ragdoll gets on its hips, along the world's forward axis.</summary>
    private static readonly Vector3 DeathPush = new Vector3(0f, 0f, 1f) * 5000f;

    /// <summary>Current health.</summary>
    public float health = 100f;

    /// <summary>The ragdoll template that replaces the fighter.</summary>
    public Template? DeathBody;

    /// <summary>True from the moment the fighter dies.</summary>
    public bool dead;

    /// <summary>The object of the fighter's bar, hidden at death.</summary>
    public GameObject? healthBar;

    /// <summary>The image whose fill shows the health.</summary>
    public Image? bar;

    /// <summary>Whether the bar is kept up to date.</summary>
    public bool useBar;

    /// <summary>This fighter is the player character: its death fails the mission.</summary>
    public bool player;

    /// <summary>The ragdoll bone that receives the death push; set in the scene or found at death.</summary>
    public Transform? hips;

    /// <summary>
    /// Raised once the fighter has died and its ragdoll stands in its place (the fighter's object is already off).
    /// Counted objectives hook the ragdoll template instead; this is for everything else that waits for a death.
    /// </summary>
    public event Action<FighterHealth>? Died;

    /// <summary>The ragdoll made at death, or null before it (or without a template).</summary>
    public GameObject? Corpse { get; private set; }

    /// <summary>Takes damage; a dead fighter ignores it.</summary>
    public void TookDamage(float amount)
    {
        if (dead)
        {
            return;
        }

        health -= amount;
        if (useBar && bar is not null)
        {
            bar.FillAmount = health / FullBar;
        }

        if (health <= 0f)
        {
            Die();
        }
    }

    /// <summary>
    /// Replaces the fighter by its ragdoll and switches the fighter off; the player character's death opens the
    /// mission's failure first. A fighter dies once: a second call (a hazard killing a body already down) does nothing.
    /// </summary>
    public void Die()
    {
        if (dead)
        {
            return;
        }

        dead = true;
        if (player)
        {
            if (Manager() is { } manager)
            {
                manager.ShowFailedPopUp();
            }
            else
            {
                Log.Warning("FighterHealth on " + Name + ": the player character died with no mission manager to fail the level.");
            }
        }

        if (useBar && healthBar is not null)
        {
            healthBar.SetActive(false);
        }

        var parent = Transform.Parent;
        if (DeathBody is null)
        {
            Log.Warning("FighterHealth on " + Name + " has no DeathBody; it leaves no body behind.");
        }
        else
        {
            var copy = Instantiate(DeathBody, Transform.Position, Transform.Rotation);
            Corpse = copy;
            var reference = copy.Transform.Find("Reference");
            var firstBone = reference is not null && reference.ChildCount > 0 ? reference.GetChild(0) : null;
            if (parent is null)
            {
                hips = firstBone;
                FollowWithCamera(copy);
            }
            else
            {
                copy.Transform.SetParent(parent, true);
                hips ??= firstBone;
                FollowWithCamera(copy);
                if (hips is not null)
                {
                    var body = hips.GameObject.GetComponent<Rigidbody>() ?? hips.GameObject.AddComponent<Rigidbody>();
                    body.AddForceAtPosition(DeathPush, hips.Position);
                }
            }
        }

        GameObject.SetActive(false);
        Died?.Invoke(this);
    }

    private void FollowWithCamera(GameObject copy)
    {
        if (player && Manager()?.playerCamera is { } camera && camera.Exists() && camera.GetComponent<VehicleCamera>() is { } follow)
        {
            follow.target = copy.Transform;
        }
    }

    private InteractionGameManager? Manager() => MissionManager.Of(Engine);
}
