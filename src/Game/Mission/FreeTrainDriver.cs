using System.Numerics;
using Game.Action.Player;
using Game.Action.Train;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Mission;

/// <summary>
/// The knife-throwing step in the driver's cab. Each throw sends a knife slowly (time runs at 0.3) towards
/// <see cref="target"/>; a knife that strikes anything other than the bodies its layer test lets through finishes
/// the throw. After the third finished throw the captor falls and the step is done.
/// </summary>
public sealed class FreeTrainDriver : Component
{
    /// <summary>Finished throws that free the driver.</summary>
    public const int ThrowsNeeded = 3;

    /// <summary>The time scale while a knife is in flight.</summary>
    public const float FlightTimeScale = 0.3f;

    /// <summary>The object holding the camera-switch trigger.</summary>
    public GameObject? cameraSwitcher;

    /// <summary>The step's instruction text.</summary>
    public string instructions = string.Empty;

    /// <summary>The knife held in the player character's hand.</summary>
    public GameObject? Knife;

    /// <summary>The template of the flying knife (with a <see cref="KnifeHit"/> on itself or a child).</summary>
    public GameObject? knifePrefab;

    /// <summary>The player character.</summary>
    public GameObject? player;

    /// <summary>The on-screen throw button.</summary>
    public GameObject? Throwbtn;

    /// <summary>Where the flying knife is created.</summary>
    public Transform? knifePoint;

    /// <summary>The point the knife flies to.</summary>
    public Transform? target;

    /// <summary>The captor (with an animator and a <see cref="UseIK"/>).</summary>
    public GameObject? enemy;

    /// <summary>The train driver (with a <see cref="UseIK"/>).</summary>
    public GameObject? driver;

    /// <summary>Where the player character stands to throw.</summary>
    public Transform? KnifeThrowPoint;

    /// <summary>The knife in flight, null when none.</summary>
    public GameObject? prefab;

    /// <summary>A knife is in flight.</summary>
    public bool move;

    /// <summary>Finished throws.</summary>
    public int count;

    // The captor falls once; a stray knife touching something afterwards must not finish the next step too.
    [NonSerialized]
    private bool freed;

    /// <summary>Puts the player character into throwing position with the knife and the throw button.</summary>
    public void ActivteKnife()
    {
        if (InteractionGameManager.instance is { } manager && manager.Exists() && manager.Engine == Engine)
        {
            manager.PlayerJoyStickOff();
        }

        Knife?.SetActive(true);
        Throwbtn?.SetActive(true);
        if (!player.Exists() || KnifeThrowPoint is null)
        {
            Log.Error("FreeTrainDriver on " + Name + " has no player character or throw point; nobody is put in position.");
        }
        else
        {
            player.Transform.SetPositionAndRotation(KnifeThrowPoint.Position, KnifeThrowPoint.Rotation);
            if (player.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>The throw button: the throw animation, and the knife leaves the hand 0.4 s later.</summary>
    public void ThrowKnife()
    {
        if (player.Exists())
        {
            AnimatorOf(player)?.Play("Throw");
        }

        Invoke(nameof(Throw), 0.4f);
    }

    /// <summary>The knife leaves the hand and flies at the target in slow motion.</summary>
    public void Throw()
    {
        // Without a target the knife would hang in the air in slow motion and the step could never end.
        if (knifePrefab is null || knifePoint is null || target is null)
        {
            Log.Error("FreeTrainDriver on " + Name + " has no knife template, knife point or target; nothing is thrown.");
            return;
        }

        Knife?.SetActive(false);
        prefab = Instantiate(knifePrefab, knifePoint.Position, knifePoint.Rotation);
        if ((prefab.GetComponent<KnifeHit>() ?? prefab.GetComponentInChildren<KnifeHit>(true)) is { } hit)
        {
            hit.freeDriver = this;
            hit.target = target;
        }
        else
        {
            Log.Warning("FreeTrainDriver on " + Name + ": the thrown knife has no KnifeHit; it can never land.");
        }

        move = true;
        Time.TimeScale = FlightTimeScale;
    }

    /// <summary>The knife struck something other than what the layer test lets through: the throw is finished.</summary>
    public void Reset()
    {
        move = false;
        if (prefab.Exists())
        {
            Destroy(prefab);
        }

        prefab = null;
        Knife?.SetActive(true);
        Time.TimeScale = 1f;
        count += 1;
        TargetGotHit();
    }

    /// <summary>From the third finished throw on, the captor falls and the step is done.</summary>
    public void TargetGotHit()
    {
        if (count < ThrowsNeeded || freed)
        {
            return;
        }

        freed = true;
        if (enemy.Exists() && enemy.GetComponent<UseIK>() is { } captorIk)
        {
            captorIk.Enabled = false;
        }

        if (driver.Exists() && driver.GetComponent<UseIK>() is { } driverIk)
        {
            driverIk.Enabled = false;
        }

        if (enemy.Exists())
        {
            var animator = AnimatorOf(enemy);
            if (animator is not null)
            {
                animator.ApplyRootMotion = true;
            }

            if (enemy.GetComponent<Rigidbody>() is null)
            {
                enemy.AddComponent<Rigidbody>();
            }

            animator?.Play("Hit");
        }

        Throwbtn?.SetActive(false);
        Done();
    }

    /// <summary>Reports the step done to the sequencer among the step's parents.</summary>
    public void Done() => StepReport.Done(this);

    /// <inheritdoc />
    protected override void Start()
    {
        if (!cameraSwitcher.Exists())
        {
            Log.Error("FreeTrainDriver on " + Name + " has no camera-switch trigger; the throw can never begin.");
        }

        cameraSwitcher?.SetActive(true);
        StepReport.Instruct(this, instructions);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // The step is over and the knife has nothing more to do in the hand: the talk that follows has the player
        // gesturing with that arm, which with a knife in it reads as the throw still being held.
        if (freed)
        {
            Knife?.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (move && prefab.Exists() && target is not null)
        {
            var knife = prefab.Transform;
            knife.Position = Vector3.Lerp(knife.Position, target.Position, Time.DeltaTime);
            // Point first along the flight, so the blade leads all the way in.
            if (Vector3.DistanceSquared(knife.Position, target.Position) > 1e-6f)
            {
                knife.LookAt(target.Position);
            }
        }
    }

    private static Animator? AnimatorOf(GameObject character) =>
        character.GetComponent<Animator>() ?? character.GetComponentInChildren<Animator>(true);
}
