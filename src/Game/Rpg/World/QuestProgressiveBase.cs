using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.World;

/// <summary>
/// A progress source of either edition: one step of progress on quest <see cref="questId"/>, either at its start or
/// when the player touches it, after which a touched source removes itself. A touch that did not count (quest not
/// accepted, or complete already) leaves it in place.
/// </summary>
public abstract class QuestProgressiveBase : Component
{
    /// <summary>The quest this source advances.</summary>
    public int questId = 1;

    /// <summary>The player found at start.</summary>
    public GameObject? player;

    /// <summary>True when the source counts at its start rather than on a touch.</summary>
    protected abstract bool CountsAtStart { get; }

    /// <summary>The edition whose quest log this source advances.</summary>
    protected abstract KitEdition Edition { get; }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!CountsAtStart)
        {
            return;
        }

        player = FindWithTag("Player");
        Edition.QuestLogOf(player)?.Progress(questId);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || CountsAtStart || Edition.QuestLogOf(other.GameObject) is not { } log)
        {
            return;
        }

        if (log.Progress(questId))
        {
            Destroy(GameObject);
        }
    }
}
