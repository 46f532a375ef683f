using System.Collections;
using Game.Mission;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Train;

/// <summary>
/// The uncoupling step: the player has 12 seconds to reach the coupling; then (or when the time is nearly out) the
/// carriage is blown off the train, the train slows down and the step is done. Running out of time still blows the
/// carriage off, but the countdown then fails the level.
/// </summary>
public sealed class DisconnectBoggie : Component
{
    /// <summary>Seconds the player has to reach the coupling.</summary>
    public const float Countdown = 12f;

    /// <summary>The train's speed once the carriage is gone.</summary>
    public const float SlowSpeed = 0.6f;

    /// <summary>The marker at the coupling.</summary>
    public GameObject? particles;

    /// <summary>The carriage to uncouple.</summary>
    public Transform? boggie;

    /// <summary>The explosion effect.</summary>
    public Template? expolisionParticle;

    /// <summary>The fire effect, one copy per fire point.</summary>
    public Template? fireParticle;

    /// <summary>Where the explosion goes off.</summary>
    public Transform? expolisionPoint;

    /// <summary>Where the fires burn.</summary>
    public Transform?[] firepoints = [];

    /// <summary>[0] the uncoupling view, [1] the normal view.</summary>
    public GameObject?[] cameras = new GameObject?[2];

    /// <summary>The train's per-frame mover, slowed once the carriage is gone.</summary>
    public Train? train;

    /// <summary>The level sequencer.</summary>
    public LevelManager? levelManager;

    /// <summary>Scene data only.</summary>
    public GameObject? timer;

    /// <summary>The instruction display.</summary>
    public GameObject? instructions;

    /// <summary>The player character.</summary>
    public GameObject? player;

    /// <summary>The player character's transform once the sequence has started.</summary>
    public Transform? playerPosition;

    /// <summary>The step's instruction text.</summary>
    public string instruction = string.Empty;

    /// <summary>The uncoupling sequence has started.</summary>
    public bool explode;

    /// <summary>The explosion is under way.</summary>
    public bool impact;

    /// <summary>Reports the step complete to the level sequencer.</summary>
    public void Done()
    {
        if (Sequencer() is { } level)
        {
            level.Done();
        }
        else
        {
            Log.Error("DisconnectBoggie on " + Name + " has no LevelManager; its Done goes nowhere.");
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var level = Sequencer();
        if (!string.IsNullOrEmpty(instruction))
        {
            level?.setInstructions(instruction);
        }

        instructions?.SetActive(true);
        Manager()?.timePanel?.SetActive(true);
        if (level is null)
        {
            Log.Error("DisconnectBoggie on " + Name + " has no LevelManager; there is no countdown.");
            return;
        }

        level.time = Countdown;
        level.useTime = true;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        // A second sequence would blow off a carriage that is already gone.
        if (explode || !TriggerBodies.IsPlayer(other))
        {
            return;
        }

        particles?.SetActive(false);
        StartSequence();
        if (Sequencer() is { } level)
        {
            level.useTime = false;
        }

        instructions?.SetActive(false);
        var manager = Manager();
        manager?.PlayerJoyStickOff();
        manager?.timePanel?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!explode && Sequencer() is { } level && level.time <= 1f)
        {
            instructions?.SetActive(false);
            StartSequence();
        }
    }

    private LevelManager? Sequencer() => levelManager.Exists() ? levelManager : GetComponentInParent<LevelManager>();

    private InteractionGameManager? Manager() => InteractionGameManager.instance is { } m && m.Exists() && m.Engine == Engine ? m : null;

    private void StartSequence()
    {
        explode = true;
        StartRoutine(Uncouple());
    }

    private IEnumerator Uncouple()
    {
        playerPosition = player.Exists() ? player.Transform : null;
        if (player.Exists() && player.GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }

        yield return Wait.Seconds(2f);
        ShowView(0);

        impact = true;
        if (expolisionParticle is not null && expolisionPoint is not null)
        {
            Instantiate(expolisionParticle, expolisionPoint.Position, expolisionPoint.Rotation, expolisionPoint);
        }

        if (fireParticle is not null)
        {
            foreach (var point in firepoints)
            {
                if (point is not null && point.GameObject.Exists())
                {
                    Instantiate(fireParticle, point.Position, point.Rotation, point);
                }
            }
        }

        yield return Wait.Seconds(2f);
        if (boggie is not null && boggie.GameObject.Exists())
        {
            var carriage = boggie.GameObject.GetComponent<Rigidbody>() ?? boggie.GameObject.AddComponent<Rigidbody>();
            carriage.AddExplosionForce(1000f, boggie.Position, 300f);
            boggie.SetParent(null, true);
        }
        else
        {
            Log.Error("DisconnectBoggie on " + Name + " has no carriage to uncouple.");
        }

        yield return Wait.Seconds(2f);
        if (train.Exists())
        {
            train.speed = SlowSpeed;
        }

        ShowView(1);
        impact = false;
        Log.Info("Done Called.");
        Done();
    }

    private void ShowView(int shown)
    {
        var hidden = 1 - shown;
        if (cameras.Length > shown)
        {
            cameras[shown]?.SetActive(true);
        }

        if (cameras.Length > hidden)
        {
            cameras[hidden]?.SetActive(false);
        }
    }
}
