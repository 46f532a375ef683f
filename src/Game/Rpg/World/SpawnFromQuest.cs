using Platform.Core;

namespace Game.Rpg.World;

/// <summary>
/// Sets up an object at map start when quest <see cref="questId"/> is accepted and its progress p holds
/// <see cref="progressAbove"/> ≤ p &lt; <see cref="progressBelow"/>: creates, shows, hides or removes it. A quest that
/// is cleared or not accepted never meets the condition.
/// </summary>
public class SpawnFromQuest : Component
{
    /// <summary>The quest looked at.</summary>
    public int questId = 1;

    /// <summary>The object (or template object) acted on.</summary>
    public GameObject? spawnObject;

    /// <summary>Lowest progress that acts.</summary>
    public int progressAbove;

    /// <summary>Progress from which it no longer acts.</summary>
    public int progressBelow = 9999;

    /// <summary>The player found at start.</summary>
    public GameObject? player;

    /// <summary>What is done.</summary>
    public SpawmQType by = SpawmQType.Instantiate;

    /// <summary>The edition whose quest log is read.</summary>
    protected virtual KitEdition Edition => KitEdition.Base;

    /// <summary>Acts on <see cref="spawnObject"/> when the player's quest stands where this spawner wants it.</summary>
    public void CheckCondition()
    {
        player = FindWithTag("Player");
        if (Edition.QuestLogOf(player) is not { } log || !log.CheckQuestSlot(questId))
        {
            return;
        }

        var progress = log.CheckQuestProgress(questId);
        if (progress < progressAbove || progress >= progressBelow)
        {
            return;
        }

        if (!spawnObject.Exists())
        {
            Log.Warning(Name + ": no object to act on.");
            return;
        }

        switch (by)
        {
            case SpawmQType.Instantiate:
                var copy = Instantiate(spawnObject, Transform.Position, Transform.Rotation);
                copy.Name = spawnObject.Name;
                break;
            case SpawmQType.Active:
                spawnObject.SetActive(true);
                break;
            case SpawmQType.Deactivate:
                spawnObject.SetActive(false);
                break;
            case SpawmQType.Destroy:
                Destroy(spawnObject);
                break;
        }
    }

    /// <inheritdoc />
    protected override void Start() => CheckCondition();
}
