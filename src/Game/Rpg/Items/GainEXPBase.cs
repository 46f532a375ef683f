using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Rpg.Items;

/// <summary>An experience grant both editions share: it pays <see cref="expGain"/> to the player's stat block when first switched on.</summary>
/// <typeparam name="TStatus">The edition's stat block.</typeparam>
public abstract class GainEXPBase<TStatus> : Component
    where TStatus : StatusBase
{
    /// <summary>Experience granted.</summary>
    public int expGain = 20;

    /// <summary>The player; the object tagged "Player" when unset.</summary>
    public GameObject? player;

    private bool granted;

    /// <summary>True when a player without the stat block deserves a line in the log.</summary>
    protected abstract bool ReportsMissingStatus { get; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (granted)
        {
            return;
        }

        granted = true;
        if (!player.Exists())
        {
            player = FindWithTag("Player");
        }

        if (player.Exists() && player.GetComponent<TStatus>() is { } status)
        {
            status.gainEXP(expGain);
        }
        else if (ReportsMissingStatus)
        {
            Log.Warning(Name + ": no player with a stat block to grant " + expGain + " experience to.");
        }
    }
}
