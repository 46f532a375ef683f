using System.Numerics;
using Game.Action.Combat;
using Game.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Train;

/// <summary>
/// A volume on the train's side. Whoever touches it is thrown off the train; where the level wants it, the player
/// character dies on it at once. Enemies touching it count as kills.
/// </summary>
public sealed class HitSides : Component
{
    /// <summary>Layer of the bodies counted as kills.</summary>
    public const int EnemyLayer = 9;

    /// <summary>Its name is the state played on a thrown-off human.</summary>
    public AnimationClip? anim;

    /// <summary>Extra gravity factor of a falling body.</summary>
    public float speed;

    /// <summary>A thrown-off body is falling (never cleared).</summary>
    public bool isfalling;

    /// <summary>The last body thrown off or killed here.</summary>
    public GameObject? collidedObject;

    /// <summary>The player character dies on this volume.</summary>
    public bool makeFail;

    /// <summary>A fallen body is frozen where it is instead of pulled down.</summary>
    public bool dontGoUnder;

    /// <summary>The player character was killed here; its body is held at the volume.</summary>
    public bool playerDetected;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == EnemyLayer && DeathNHostagesCounter.Live(Engine) is { } counter)
        {
            counter.CountKill();
        }

        var body = other.AttachedRigidbody;
        var bodyObject = body?.GameObject ?? other.GameObject;
        if (makeFail)
        {
            if (!TriggerBodies.IsPlayer(other))
            {
                return;
            }

            KillPlayer(bodyObject);
            collidedObject = bodyObject;
            playerDetected = true;
            if (isfalling && dontGoUnder)
            {
                Freeze(body);
            }

            return;
        }

        if (TriggerBodies.AnimatorOf(other) is not { IsHuman: true } animator)
        {
            return;
        }

        collidedObject = bodyObject;
        bodyObject.Transform.SetParent(null, true);
        if (anim is not null)
        {
            animator.Play(anim.Name);
        }

        isfalling = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (isfalling && collidedObject.Exists() && collidedObject.GetComponent<Rigidbody>() is { } body)
        {
            if (dontGoUnder)
            {
                Freeze(body);
            }
            else
            {
                body.AddForce(Physics.Gravity * speed * 100f);
            }
        }

        if (playerDetected && collidedObject.Exists())
        {
            collidedObject.Transform.Position = Transform.Position;
        }
    }

    private static void Freeze(Rigidbody? body)
    {
        if (body is null)
        {
            return;
        }

        body.Velocity = Vector3.Zero;
        body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    // The immediate failure goes first: the manager takes one failure per level, and this one opens its panel after
    // a second instead of the death's three. The level's clean-up, which only the death's failure runs, follows by hand.
    private void KillPlayer(GameObject character)
    {
        var manager = InteractionGameManager.instance is { } m && m.Exists() && m.Engine == Engine ? m : null;
        var concluded = manager?.levelConcluded ?? true;
        manager?.ShowImdiateFailedPopUp();
        if (character.GetComponent<FighterHealth>() is { } health)
        {
            health.Die();
        }
        else
        {
            Log.Warning("HitSides on " + Name + ": the player character has no FighterHealth to die with.");
        }

        if (!concluded && manager?.cLevelHolder?.levelObject is { } level && level.Exists() && level.ActiveInHierarchy)
        {
            level.SendMessage("LevelConcluded");
        }
    }
}
