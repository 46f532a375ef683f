using Platform.Core;

namespace Game.Mission;

/// <summary>On the player character: the conversation the on-screen talk button drives.</summary>
public sealed class PlayerTalk : Component
{
    /// <summary>The conversation the talk button drives; the last one started wins.</summary>
    public DialogController? controller;

    [NonSerialized]
    private bool warned;

    /// <summary>Makes <paramref name="control"/> the conversation the talk button drives.</summary>
    public void setController(DialogController control) => controller = control;

    /// <summary>Bound to the talk button: the conversation's next turn.</summary>
    public void Talk()
    {
        if (controller.Exists())
        {
            controller.Talk();
            return;
        }

        if (!warned)
        {
            warned = true;
            Log.Warning("PlayerTalk on " + Name + " has no conversation to drive.");
        }
    }
}
