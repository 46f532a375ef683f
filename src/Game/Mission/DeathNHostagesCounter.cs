using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Game.Mission;

/// <summary>
/// The kill and hostage counter of the mission scene: counts in one mode at a time, shows the count on the HUD and
/// calls the fight or rescue step back once its target is reached. It starts disabled and is switched on by the step
/// that uses it.
/// </summary>
public sealed class DeathNHostagesCounter : Component
{
    /// <summary>The first counter created in the scene.</summary>
    public static DeathNHostagesCounter? instance;

    /// <summary>Kills counted so far.</summary>
    public int killCount;

    /// <summary>Hostages freed so far.</summary>
    public int hostageCount;

    /// <summary>The kill target (set by <see cref="FistFight"/>).</summary>
    public int totalKill;

    /// <summary>The hostage target (set by <see cref="FreeHostages"/>).</summary>
    public int TotalHostage;

    /// <summary>The caption shown next to the count.</summary>
    public string info = string.Empty;

    /// <summary>Shows the running count.</summary>
    public Text? count;

    /// <summary>Shows the target.</summary>
    public Text? total;

    /// <summary>Shows <see cref="info"/>.</summary>
    public Text? inform;

    /// <summary>The HUD counter, shown at start.</summary>
    public GameObject? counter;

    /// <summary>What is being counted.</summary>
    public CountType countType = CountType.KILL_COUNT;

    /// <summary>The kill target was reported.</summary>
    public bool targetReached;

    /// <summary>The hostage target was reported.</summary>
    public bool hostagesReleased;

    /// <summary>Show the HUD counter.</summary>
    public bool requiresUI;

    /// <summary>The fight step to call back.</summary>
    public FistFight? Deathprefab;

    /// <summary>The rescue step to call back.</summary>
    public FreeHostages? Hostageprefab;

    // Whether each target was really reported, as opposed to latched for want of a step to report to.
    [NonSerialized]
    private bool killReported;

    [NonSerialized]
    private bool hostagesReported;

    /// <summary>What the counter counts.</summary>
    public enum CountType
    {
        /// <summary>Kills.</summary>
        KILL_COUNT = 0,

        /// <summary>Freed hostages.</summary>
        HOSTAGES_COUNT = 1,
    }

    /// <summary>Counts one kill in kill mode.</summary>
    public void CountKill()
    {
        if (countType != CountType.KILL_COUNT)
        {
            return;
        }

        killCount += 1;
        Show(count, killCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Counts one freed hostage in hostage mode.</summary>
    public void CountHostage()
    {
        if (countType != CountType.HOSTAGES_COUNT)
        {
            return;
        }

        hostageCount += 1;
        Show(count, hostageCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Arms the counter for the step that just filled it. It runs when the counter is first enabled, and again when a
    /// second step of the same level takes over a counter that is already running (the fight, then the rescue): a
    /// target latched only because no step was there to report to is armed again; a reported one stays reported.
    /// </summary>
    public void Arm()
    {
        targetReached = Deathprefab.Exists() ? killReported : true;
        hostagesReleased = Hostageprefab.Exists() ? hostagesReported : true;
        if (!requiresUI)
        {
            return;
        }

        var target = countType == CountType.KILL_COUNT ? totalKill : TotalHostage;
        Show(total, target.ToString(CultureInfo.InvariantCulture));
        Show(inform, info);
        Show(count, "0");
        counter?.SetActive(true);
    }

    /// <summary>The scene's counter, when <see cref="instance"/> is a live one of <paramref name="engine"/>.</summary>
    public static DeathNHostagesCounter? Live(Engine engine) =>
        instance is { } counter && counter.Exists() && counter.GameObject.Exists() && counter.Engine == engine ? counter : null;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Live(Engine) is { } other && other != this)
        {
            Destroy(this);
            return;
        }

        instance = this;
    }

    /// <inheritdoc />
    protected override void Start() => Arm();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (countType == CountType.KILL_COUNT && !targetReached && killCount >= totalKill)
        {
            killReported = true;
            HideCount();
            Deathprefab?.AllEnemyKilled();
            targetReached = true;
        }
        else if (countType == CountType.HOSTAGES_COUNT && !hostagesReleased && hostageCount >= TotalHostage)
        {
            hostagesReported = true;
            HideCount();
            Hostageprefab?.AllHostagesReleased();
            hostagesReleased = true;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // A finished count would otherwise stay up through the rest of the level and the success panel. It goes before
    // the step is told, so a step that takes the counter over at once shows it again from its own arming.
    private void HideCount()
    {
        if (requiresUI)
        {
            counter?.SetActive(false);
        }
    }

    private static void Show(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
