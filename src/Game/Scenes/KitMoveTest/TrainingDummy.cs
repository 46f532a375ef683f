using System.Numerics;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;

namespace Game.Scenes.KitMoveTest;

/// <summary>
/// A training partner that takes every hit and never falls: its stat block is topped up again each frame, and a
/// flinch plays the hit state from its start, so strikes and skills can be tried on it for as long as one likes. A set
/// number of hits finishes the training and calls up the stage banner.
/// </summary>
public sealed class TrainingDummy : Component
{
    /// <summary>Hits taken, for the curious.</summary>
    public int hits;

    /// <summary>Hits that finish the training.</summary>
    public int hitsToClear = 10;

    /// <summary>The banner switched on when the training is finished; its own timer shows it and takes it away.</summary>
    public GameObject? clearBanner;

    /// <summary>The message the hitboxes send with the hit's direction.</summary>
    public void Flinch(Vector3 dir)
    {
        hits++;
        GetComponent<Animator>()?.Play("hit", -1, 0f);

        // Only the hit that reaches the count switches it on: the banner shows once per switching on.
        if (hits == hitsToClear && clearBanner.Exists())
        {
            clearBanner.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (GetComponent<StatusBase>() is { } status)
        {
            status.health = status.maxHealth;
        }
    }
}
