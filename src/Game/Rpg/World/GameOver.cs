using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Services;

namespace Game.Rpg.World;

/// <summary>
/// The game-over window on the kit player's death body: after <see cref="delay"/> seconds of game time it offers
/// "Retry", which builds a new player from <see cref="player"/> 0.2 above the last saved position and fills it from
/// the death snapshot, or "Quit Game", back to the title. The window leaves the time scale alone.
/// </summary>
public class GameOver : Component
{
    /// <summary>The kit's title scene, where "Quit Game" goes.</summary>
    public const string TitleScene = "Title";

    /// <summary>How far above the saved position the new player appears, so it does not start inside the ground.</summary>
    public const float RespawnLift = 0.2f;

    /// <summary>Seconds before the window opens.</summary>
    public float delay = 3f;

    /// <summary>The player template the retry builds.</summary>
    public Template? player;

    /// <summary>The window is shown.</summary>
    public bool menu;

    /// <summary>The respawn position.</summary>
    public Vector3 lastPosition;

    /// <summary>The main camera.</summary>
    public Transform? mainCam;

    /// <summary>The object tagged "Player" found at the retry; normally none.</summary>
    public GameObject? oldPlayer;

    /// <summary>The edition whose components the retry fills.</summary>
    protected virtual KitEdition Edition => KitEdition.Base;

    /// <summary>True when this edition draws its own window and aims the orbit camera at the new player.</summary>
    protected virtual bool OwnWindow => true;

    /// <summary>Waits <see cref="delay"/> seconds of game time, then shows the window and frees the cursor.</summary>
    public IEnumerator Delay()
    {
        yield return Wait.Seconds(delay);
        menu = true;
        App.CursorLock = CursorLockMode.None;
    }

    /// <summary>The retry: a new player from the snapshot, unless one exists still; then the death body goes.</summary>
    public void LoadData()
    {
        oldPlayer = FindWithTag("Player");
        if (oldPlayer is null)
        {
            Rebuild();
        }

        Destroy(GameObject);
    }

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Delay());

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (!menu || !OwnWindow)
        {
            return;
        }

        int halfW = Gui.ScreenWidth / 2, halfH = Gui.ScreenHeight / 2;
        Gui.Box(new Rect(halfW - 100, halfH - 120, 200, 160), "Game Over");
        if (Gui.Button(new Rect(halfW - 80, halfH - 80, 160, 40), "Retry"))
        {
            LoadData();
        }

        if (Gui.Button(new Rect(halfW - 80, halfH - 20, 160, 40), "Quit Game"))
        {
            // The camera survives scene loads, so it has to go by hand.
            var camera = FindWithTag("MainCamera");
            mainCam = camera?.Transform;
            Destroy(camera);
            Scenes.Load(TitleScene);
        }
    }

    private void Rebuild()
    {
        if (player is null)
        {
            Log.Warning(Name + ": no player template to rebuild the player from.");
            return;
        }

        // A saved position that is no place gives way to where the player fell.
        var at = PlayerRecords.TryReadPosition(Engine, out var saved) ? saved : Transform.Position;
        lastPosition = at + new Vector3(0f, RespawnLift, 0f);
        var created = Instantiate(player, lastPosition, Transform.Rotation);
        mainCam = FindWithTag("MainCamera")?.Transform;
        if (OwnWindow && mainCam?.GameObject.GetComponent<IOrbitCamera>() is { } orbit)
        {
            orbit.OrbitTarget = created.Transform;
        }

        PlayerRecords.LoadTemp(Engine, created, Edition);
    }
}
