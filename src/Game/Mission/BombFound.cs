using Platform.Core;
using Platform.Physics;

namespace Game.Mission;

/// <summary>A bag of the bomb search: the player character opens it by walking in; one bag holds the bomb.</summary>
public sealed class BombFound : Component
{
    /// <summary>The bag's marker effect, hidden once opened.</summary>
    public GameObject? BeforeParticles;

    /// <summary>The bomb's effect, shown when this bag holds it.</summary>
    public GameObject? AfterParticles;

    /// <summary>The search step.</summary>
    public FindBomb? bomb;

    /// <summary>This bag holds the bomb.</summary>
    public bool isBomb;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!TriggerBodies.IsPlayer(other))
        {
            return;
        }

        if (!bomb.Exists())
        {
            Log.Error("BombFound on " + Name + " has no FindBomb step; the bag stays shut.");
            return;
        }

        bomb.CountBag();
        TriggerBodies.AnimatorOf(other)?.Play("Release");
        BeforeParticles?.SetActive(false);
        if (isBomb)
        {
            AfterParticles?.SetActive(true);
            bomb.BombFound();
        }

        GameObject.SetActive(false);
    }
}
