using System.Numerics;
using Game.Action.Train;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;

namespace Game.Mission;

/// <summary>
/// The per-level set-up on a level object: builds the terrain strip, switches the train and the police cars between
/// their movers, puts the player character on the level's spot and switches level pieces on or off; at the level's end
/// it hides the cars and silences the train.
/// </summary>
public sealed class LevelStartUpExtension : Component
{
    /// <summary>Where the train stands after a skipped cut-scene (level 1).</summary>
    public Transform? skipTrainPosition;

    /// <summary>The train, with its movers and an audio source; its child 0 carries a second audio source.</summary>
    public Transform? train;

    /// <summary>One position per police car for a skipped cut-scene (level 1).</summary>
    public Transform?[] skipPolicePositions = [];

    /// <summary>The police cars, each with both movers.</summary>
    public Transform?[] policeCars = [];

    /// <summary>Declared; not read.</summary>
    public Transform?[] policeBoats = [];

    /// <summary>Declared; not read.</summary>
    public Transform? bikePosition;

    /// <summary>Declared; not read.</summary>
    public GameObject? CutScenePanel;

    /// <summary>Switched off by the level-1 set-up.</summary>
    public GameObject? sides;

    /// <summary>The attack controls, switched on by levels 2 to 8.</summary>
    public GameObject?[] attackUI = [];

    /// <summary>The level's own object: switched on, and made the player character's parent, by levels 2 to 8.</summary>
    public Transform? levelObject;

    /// <summary>The player character.</summary>
    public Transform? player;

    /// <summary>The player character's start spot on levels 2 to 8.</summary>
    public Transform? levelPosition;

    /// <summary>The carriage that levels 3 to 8 detach and switch off.</summary>
    public Transform? boggie;

    /// <summary>Doors with animators; level 7 opens the first two.</summary>
    public GameObject?[] doors = [];

    /// <summary>The train's horn, set on level 1.</summary>
    public AudioClip? hornSound;

    /// <summary>The terrain strip builder.</summary>
    public TerrainManager? terrainManager;

    /// <summary>Set when the level-1 cut-scene was skipped.</summary>
    public bool skipped;

    /// <summary>The train's position remembered at level 1 start.</summary>
    public Vector3 trainPos;

    /// <summary>The police cars' positions remembered at level 1 start.</summary>
    public Vector3[] policeCarsPos = [];

    // Only the level-1 set-up remembers the train's place; elsewhere the re-positioning leaves the train alone rather
    // than sending it to the origin.
    [NonSerialized]
    private bool trainRemembered;

    /// <summary>Runs the set-up of the manager's running level (1 to 8; any other number prepares nothing).</summary>
    public void StartUpExtension()
    {
        switch (InteractionGameManager.instance?.currentLevel ?? 0)
        {
            case 1: LevelOneStartExtras(); break;
            case 2: LevelTwoStartExtras(); break;
            case 3: LevelThreeStartExtras(); break;
            case 4: LevelFourStartExtras(); break;
            case 5: LevelFiveStartExtras(); break;
            case 6: LevelSixStartExtras(); break;
            case 7: LevelSevenStartExtras(); break;
            case 8: LevelEightStartExtras(); break;
            case 9: LevelNineStartExtras(); break;
            case 10: LevelTenStartExtras(); break;
            default: break;
        }
    }

    /// <summary>Level 1: the horn, the remembered positions, the strip, the sides off, the per-frame movers on.</summary>
    public void LevelOneStartExtras()
    {
        if (Live(train) && train.GameObject.GetComponent<AudioSource>() is { } horn)
        {
            horn.Clip = hornSound;
        }

        policeCarsPos = new Vector3[policeCars.Length];
        if (Live(train))
        {
            trainPos = train.Position;
            trainRemembered = true;
        }
        else
        {
            Log.Error("LevelStartUpExtension on " + Name + " has no train; level 1 runs without it.");
        }

        for (var i = 0; i < policeCars.Length; i++)
        {
            if (Live(policeCars[i]))
            {
                policeCarsPos[i] = policeCars[i]!.Position;
            }
        }

        BuildTerrain();
        sides?.SetActive(false);
        if (Live(train))
        {
            SetEnabled<Train>(train, true);
            SetEnabled<TrainFixed>(train, false);
        }

        foreach (var car in policeCars)
        {
            if (Live(car))
            {
                SetEnabled<PoliceCar>(car, true);
                SetEnabled<PoliceCarFixed>(car, false);
            }
        }
    }

    /// <summary>Level 2: the shared set-up of levels 2 to 8.</summary>
    public void LevelTwoStartExtras() => CarriageLevel(detachBoggie: false, openDoors: false);

    /// <summary>Level 3: the shared set-up with the carriage detached.</summary>
    public void LevelThreeStartExtras() => CarriageLevel(detachBoggie: true, openDoors: false);

    /// <summary>Level 4: the shared set-up with the carriage detached.</summary>
    public void LevelFourStartExtras() => CarriageLevel(detachBoggie: true, openDoors: false);

    /// <summary>Level 5: the shared set-up with the carriage detached.</summary>
    public void LevelFiveStartExtras() => CarriageLevel(detachBoggie: true, openDoors: false);

    /// <summary>Level 6: the shared set-up with the carriage detached.</summary>
    public void LevelSixStartExtras() => CarriageLevel(detachBoggie: true, openDoors: false);

    /// <summary>Level 7: the shared set-up with the carriage detached and the first two doors opened.</summary>
    public void LevelSevenStartExtras() => CarriageLevel(detachBoggie: true, openDoors: true);

    /// <summary>Level 8: the shared set-up with the carriage detached.</summary>
    public void LevelEightStartExtras() => CarriageLevel(detachBoggie: true, openDoors: false);

    /// <summary>Level 9 prepares nothing.</summary>
    public void LevelNineStartExtras()
    {
    }

    /// <summary>Level 10 prepares nothing.</summary>
    public void LevelTenStartExtras()
    {
    }

    /// <summary>The level's end, won or lost: the police cars are hidden and both train sounds are switched off.</summary>
    public void LevelConcluded()
    {
        foreach (var car in policeCars)
        {
            car?.GameObject.SetActive(false);
        }

        if (Live(train))
        {
            SetEnabled<AudioSource>(train, false);
            if (train.ChildCount > 0)
            {
                SetEnabled<AudioSource>(train.GetChild(0), false);
            }
        }
    }

    /// <summary>The player skipped the cut-scene: on level 1 the train runs; its sound is on; everything goes back to its start.</summary>
    public void CutSceneSkipped()
    {
        skipped = true;
        if (InteractionGameManager.instance?.currentLevel == 1 && Live(train) && train.GameObject.GetComponent<Train>() is { } mover)
        {
            mover.move = true;
        }

        if (Live(train))
        {
            SetEnabled<AudioSource>(train, true);
        }

        RePositionThings();
    }

    /// <summary>Puts the train and the police cars back where level 1 found them; what was never remembered stays put.</summary>
    public void RePositionThings()
    {
        if (trainRemembered && Live(train))
        {
            train.Position = trainPos;
        }

        var count = Math.Min(policeCars.Length, policeCarsPos.Length);
        for (var i = 0; i < count; i++)
        {
            if (Live(policeCars[i]))
            {
                policeCars[i]!.Position = policeCarsPos[i];
            }
        }
    }

    private static bool Live([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? t) => t is not null && t.GameObject.Exists();

    private static void SetEnabled<T>(Transform target, bool on)
        where T : Component
    {
        if (target.GameObject.GetComponent<T>() is { } component)
        {
            component.Enabled = on;
        }
    }

    private void BuildTerrain()
    {
        if (terrainManager.Exists())
        {
            terrainManager.BringTerrain();
        }
        else
        {
            Log.Error("LevelStartUpExtension on " + Name + " has no TerrainManager; the level has no terrain strip.");
        }
    }

    private void CarriageLevel(bool detachBoggie, bool openDoors)
    {
        BuildTerrain();
        if (Live(player) && Live(levelObject))
        {
            player.SetParent(levelObject);
            if (Live(levelPosition))
            {
                player.SetPositionAndRotation(levelPosition.Position, levelPosition.Rotation);
            }
        }

        foreach (var control in attackUI)
        {
            control?.SetActive(true);
        }

        foreach (var car in policeCars)
        {
            car?.GameObject.SetActive(false);
        }

        levelObject?.GameObject.SetActive(true);
        if (detachBoggie && Live(boggie))
        {
            boggie.SetParent(null);
            boggie.GameObject.SetActive(false);
        }

        if (openDoors)
        {
            for (var i = 0; i < Math.Min(2, doors.Length); i++)
            {
                var door = doors[i];
                if (door.Exists() && (door.GetComponent<Animator>() ?? door.GetComponentInChildren<Animator>(true)) is { } animator)
                {
                    animator.SetBool("Open", true);
                }
            }
        }
    }
}
