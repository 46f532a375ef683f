using Platform.Core;

namespace Game.Action.Player;

/// <summary>Hands the player character's <see cref="UseIK"/> a pair of hand markers at start (a carried object's grips).</summary>
public sealed class IKPoints : Component
{
    /// <summary>Whether the markers are handed over at start.</summary>
    public bool setOnStart;

    /// <summary>The character whose <see cref="UseIK"/> (on it or below it) receives the markers.</summary>
    public GameObject? Player;

    /// <summary>The left hand's marker.</summary>
    public Transform? LeftHand;

    /// <summary>The right hand's marker.</summary>
    public Transform? RightHand;

    /// <inheritdoc />
    protected override void Start()
    {
        if (!setOnStart)
        {
            return;
        }

        if (Player?.GetComponentInChildren<UseIK>() is not { } ik)
        {
            Log.Warning("IKPoints on " + Name + " found no UseIK on its player.");
            return;
        }

        ik.m_LeftHPosition = LeftHand;
        ik.m_RightHPosition = RightHand;
    }
}
