using System.Collections;
using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Game.Mission;

/// <summary>
/// The bomb search: counts the bags the player opens and ends with the one that holds the bomb, whatever the count.
/// </summary>
public sealed class FindBomb : Component
{
    /// <summary>The message shown once the bomb is found.</summary>
    public const string FoundMessage = "Now you have found bomb, Pick it Up and throw away it from door.";

    /// <summary>Bags opened so far.</summary>
    public int BagCount;

    /// <summary>Bags in the search (only shown).</summary>
    public int totalBags;

    /// <summary>The caption of the HUD counter.</summary>
    public string info = string.Empty;

    /// <summary>Shows the bags opened.</summary>
    public Text? count;

    /// <summary>Shows the bags in the search.</summary>
    public Text? total;

    /// <summary>Shows <see cref="info"/>.</summary>
    public Text? inform;

    /// <summary>The HUD counter.</summary>
    public GameObject? counter;

    /// <summary>The step's own message panel.</summary>
    public GameObject? infoPanel;

    /// <summary>The broken door, switched off when the search ends.</summary>
    public GameObject? door;

    /// <summary>The text inside <see cref="infoPanel"/>.</summary>
    public Text? infoText;

    /// <summary>The step's instruction text.</summary>
    public string instructions = string.Empty;

    /// <summary>One more bag opened.</summary>
    public void CountBag()
    {
        BagCount += 1;
        Show(count, BagCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The bomb bag was opened: the counter gives way to the message, and 3 s later the step ends.</summary>
    public void BombFound()
    {
        counter?.SetActive(false);
        infoPanel?.SetActive(true);
        StartRoutine(Finish());
    }

    /// <summary>Reports the step done to the level's sequencer.</summary>
    public void Done() => StepReport.Done(this);

    /// <inheritdoc />
    protected override void Start()
    {
        Show(total, totalBags.ToString(CultureInfo.InvariantCulture));
        Show(count, BagCount.ToString(CultureInfo.InvariantCulture));
        Show(inform, info);
        Show(infoText, FoundMessage);
        counter?.SetActive(true);
        StepReport.Instruct(this, instructions);
    }

    private static void Show(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    private IEnumerator Finish()
    {
        yield return Wait.Seconds(3f);
        infoPanel?.SetActive(false);
        door?.SetActive(false);
        Done();
    }
}
