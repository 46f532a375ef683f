using System.Collections;
using System.Numerics;
using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The meat collection: one piece lies in the world at a time, at the places in order; each piece collected brings
/// the next, and after the last one no further piece comes.
/// </summary>
public sealed class CollectionQuest : Component
{
    /// <summary>The template of one piece of meat.</summary>
    public GameObject? Meat;

    /// <summary>Where the pieces appear, in order.</summary>
    public Transform?[] positions = [];

    /// <summary>Pieces laid out so far.</summary>
    public int counter;

    /// <summary>Starts the collection: the first piece appears 1 s later.</summary>
    public void StartQuest() => StartRoutine(LayFirst());

    /// <summary>One piece <paramref name="obj"/> collected: it goes, and the next piece appears if there is a place left.</summary>
    public void gotOne(GameObject? obj)
    {
        if (obj.Exists())
        {
            Destroy(obj);
        }

        if (counter < positions.Length)
        {
            Lay(counter);
            counter += 1;
        }
    }

    /// <summary>Does nothing.</summary>
    public void removeOnTimeUp()
    {
    }

    private IEnumerator LayFirst()
    {
        yield return Wait.Seconds(1f);
        counter = 0;
        if (positions.Length == 0)
        {
            yield break;
        }

        Lay(0);
        counter = 1;
    }

    private void Lay(int index)
    {
        if (Meat.Exists() && positions[index] is { } at && at.GameObject.Exists())
        {
            Instantiate(Meat, at.Position, Quaternion.Identity);
        }
    }
}
