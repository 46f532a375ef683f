using System.Numerics;
using Platform.Audio;
using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>
/// Starts the free-mode scene at normal speed and keeps the active player's rotating camera ("RotCam") switched off.
/// </summary>
public sealed class QuestProgress : Component
{
    /// <summary>The name of the player's rotating camera.</summary>
    public const string RotCamName = "RotCam";

    /// <summary>The player models; one of them is active.</summary>
    public GameObject?[] playerList = new GameObject?[3];

    /// <summary>The active model, taken on the first frame.</summary>
    public GameObject? player;

    /// <summary>The active player's rotating camera.</summary>
    public GameObject? RotCam;

    /// <summary>True until the player has been taken.</summary>
    public bool startFollow = true;

    /// <summary>Returned by <see cref="getTime"/>.</summary>
    public double time = 100;

    /// <summary>Kept for the scene; not used.</summary>
    public AudioClip? wolfroar;

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject? questPanel;

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject? QuestDirection;

    /// <summary>Kept for the scene; not used.</summary>
    public Vector3[] questPosition = new Vector3[3];

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject? questPrefab;

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject? model;

    /// <summary>Kept for the scene; not used.</summary>
    public bool startCelebrateAnim;

    /// <summary>Kept for the scene; not used.</summary>
    public int questId;

    /// <summary>Kept for the scene; not used.</summary>
    public bool goToArea = true;

    /// <summary>Kept for the scene; not used.</summary>
    public int questRecord = -1;

    /// <summary>Kept for the scene; not used.</summary>
    public bool startAnim = true;

    /// <summary>Kept for the scene; not used.</summary>
    public float timeDeath;

    /// <summary>The value of <see cref="time"/>.</summary>
    public double getTime() => time;

    /// <inheritdoc />
    protected override void Start() => Time.TimeScale = 1f;

    /// <inheritdoc />
    protected override void Update()
    {
        if (startFollow)
        {
            player = Switches.LastSwitchedOn(playerList);
            RotCam = player.Exists() ? player.Transform.Find(RotCamName)?.GameObject : null;
            startFollow = false;
            return;
        }

        Switches.Switch(RotCam, false);
    }
}
