using Game.Action.Items;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>Names the job the action button will run on the button itself: pick up, put down, throw, use, act.</summary>
public sealed class ActionLabel : Component
{
    /// <summary>The job machine whose pending job is named.</summary>
    public PlayerController? controller;

    /// <summary>The button's label.</summary>
    public Text? label;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (controller is null || label is null)
        {
            return;
        }

        var text = controller.jobtype switch
        {
            PlayerController.JOBTYPE.PICKUP_ITEM => "PICK UP",
            PlayerController.JOBTYPE.PLACE_ITEM => "PUT DOWN",
            PlayerController.JOBTYPE.DROP_ITEM => "THROW",
            PlayerController.JOBTYPE.SWITCH_ITEM_STATE => "PULL",
            PlayerController.JOBTYPE.PLAY_ANIMATION => "ACT",
            _ => label.Content,
        };
        if (!ReferenceEquals(text, label.Content))
        {
            label.Content = text;
        }
    }
}
