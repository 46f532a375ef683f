using System.Collections;
using System.Globalization;
using Platform.Animation;
using Platform.Core;
using Platform.UI;

namespace Game.Rpg.World;

/// <summary>
/// The second edition's quest giver: the same talk, and while a page shows it also writes "Quest : ", the quest id,
/// a line break and the page into the text of its retained <see cref="panel"/>.
/// </summary>
public sealed class QuestClientC : QuestClientBase
{
    /// <summary>The animation the panel closes with.</summary>
    public const string PanelClose = "UIPanel_Close";

    /// <summary>A panel of the retained UI with a text inside.</summary>
    public GameObject? panel;

    /// <summary>Not used.</summary>
    public bool questShow;

    // What the panel shows now, so the text is rebuilt only when the page changes.
    private string panelPage = "";
    private string panelText = "";

    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Second;

    /// <summary>Waits 4 seconds and plays the panel's closing animation (nothing starts it).</summary>
    public IEnumerator waitForPanel()
    {
        yield return Wait.Seconds(4f);
        panel?.GetComponentInChildren<Animator>(includeInactive: true)?.Play(PanelClose);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        base.Update();
        if (!showGui || showError || s > textLength || panel?.GetComponentInChildren<Text>(includeInactive: true) is not { } text)
        {
            return;
        }

        if (!ReferenceEquals(panelPage, showText) || panelText.Length == 0)
        {
            panelPage = showText;
            panelText = "Quest : " + questId.ToString(CultureInfo.InvariantCulture) + "\n" + showText;
        }

        text.Content = panelText;
    }
}
