using System.Collections;
using Game.Action.Player;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Mission;

/// <summary>
/// The trigger volume next to a hostage: when the player character walks in, it stops the character, plays its release
/// animation, unties the hostage and counts one freed hostage. It works once.
/// </summary>
public sealed class Hostage : Component
{
    /// <summary>The hostage character (with an animator and <see cref="UseIK"/>).</summary>
    public GameObject? Hostaged;

    /// <summary>The child of <see cref="Hostaged"/> that shows the bonds; it goes when the hostage stands up free.</summary>
    public const string RopeName = "Rope";

    // A character has several colliders (body, limbs, hurt volumes); the rescue starts for the first one only.
    [NonSerialized]
    private bool freeing;

    /// <summary>Stops the player character: no motion, every constraint frozen (a delayed call by name).</summary>
    public void StopPlayer()
    {
        if (Player() is not { } player)
        {
            return;
        }

        player.GetComponent<PlayerMovementController>()?.Stop();
        if (player.GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
            body.Velocity = System.Numerics.Vector3.Zero;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (freeing || !TriggerBodies.IsPlayer(other))
        {
            return;
        }

        freeing = true;
        var manager = InteractionGameManager.instance;
        manager?.PlayerJoyStickOff();
        Invoke(nameof(StopPlayer), 0.3f);

        var wait = 0f;
        if (TriggerBodies.AnimatorOf(other) is { } animator)
        {
            animator.Play("Release");
            wait = animator.GetCurrentStateInfo(0).Length;
        }

        StartRoutine(Free(wait));
    }

    private static GameObject? Player() =>
        InteractionGameManager.instance is { } manager && manager.Exists() && manager.player is { } player ? player.GameObject : null;

    private IEnumerator Free(float wait)
    {
        yield return Wait.Seconds(wait);
        if (Hostaged.Exists() && Hostaged.GetComponent<UseIK>() is { } ik)
        {
            ik.Enabled = false;
        }

        yield return Wait.Seconds(0.5f);
        if (Player()?.GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }

        InteractionGameManager.instance?.PlayerJoyStickOn();
        if (Hostaged.Exists())
        {
            Hostaged.GetComponent<Animator>()?.SetBool("stand", true);
            Hostaged.Transform.Rotation = System.Numerics.Quaternion.Identity;
            Hostaged.Transform.Find(RopeName)?.GameObject.SetActive(false);
        }

        if (DeathNHostagesCounter.Live(Engine) is { } counter)
        {
            counter.CountHostage();
        }
        else
        {
            Log.Warning("Hostage on " + Name + " found no DeathNHostagesCounter; the rescue is not counted.");
        }

        GameObject.SetActive(false);
    }
}
