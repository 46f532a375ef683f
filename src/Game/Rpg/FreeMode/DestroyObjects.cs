using System.Collections;
using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.FreeMode;

/// <summary>
/// Lets a character push draggable objects: a touched "Dragable" object gets a shove along the character's facing,
/// shows its "Particle" child and cannot be shoved again for 4 s.
/// </summary>
public sealed class DestroyObjects : Component
{
    /// <summary>The tag of objects that can be pushed.</summary>
    public const string Dragable = "Dragable";

    /// <summary>The tag a pushed object carries until it can be pushed again.</summary>
    public const string Resting = "Nothing";

    /// <summary>The force of a push.</summary>
    public const float Push = 1000f;

    /// <summary>Seconds before a pushed object can be pushed again.</summary>
    public const float RestTime = 4f;

    /// <inheritdoc />
    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        var touched = hit.GameObject;
        if (!touched.CompareTag(Dragable))
        {
            return;
        }

        hit.Rigidbody?.AddForce(Transform.Forward * Push);
        touched.Tag = Resting;
        StartRoutine(Rest(touched));
        if (touched.Transform.Find("Particle") is { } particle)
        {
            particle.GameObject.SetActive(true);
        }
    }

    private static IEnumerator Rest(GameObject pushed)
    {
        yield return Wait.Seconds(RestTime);
        if (pushed.Exists())
        {
            pushed.Tag = Dragable;
        }
    }
}
