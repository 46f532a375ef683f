using Game.Rpg.Characters;
using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Items;

/// <summary>
/// A skill grant: at once when it is first switched on (<see cref="progressType.Auto"/>), or when the player walks
/// into its volume (<see cref="progressType.Trigger"/>). The player's skill book learns the skill and the grant goes.
/// </summary>
public sealed class AddSkill : Component
{
    /// <summary>The skill to learn.</summary>
    public int skillID = 1;

    /// <summary>When it is learned.</summary>
    public progressType learnType = progressType.Trigger;

    private bool enabledOnce;

    // The game's own lower-case name.
#pragma warning disable CS8981

    /// <summary>When a grant pays out.</summary>
    public enum progressType
    {
        /// <summary>As soon as the grant is switched on.</summary>
        Auto,

        /// <summary>When the player enters its trigger volume.</summary>
        Trigger,
    }
#pragma warning restore CS8981

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (enabledOnce)
        {
            return;
        }

        enabledOnce = true;
        if (learnType != progressType.Auto)
        {
            return;
        }

        if (FindWithTag("Player")?.GetComponent<SkillWindow>() is { } book)
        {
            book.AddSkill(skillID);
        }
        else
        {
            Log.Warning(Name + ": no player with a skill book to learn skill " + skillID + ".");
        }

        Destroy(GameObject);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (learnType == progressType.Trigger && go.CompareTag("Player") && go.GetComponent<SkillWindow>() is { } book)
        {
            book.AddSkill(skillID);
            Destroy(GameObject);
        }
    }
}
