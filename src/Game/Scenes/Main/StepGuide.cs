using Game.Action.Player;
using Game.Mission;
using Platform.Core;

namespace Game.Scenes.Main;

/// <summary>
/// For a step whose own component neither writes the objective nor aims the goal arrow (the scripted-animation step):
/// when the step comes on, its instruction goes to the info panel and the player character's arrow turns to the step.
/// </summary>
public sealed class StepGuide : Component
{
    /// <summary>The step's instruction line.</summary>
    public string instructions = string.Empty;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GetComponentInParent<LevelManager>()?.setInstructions(instructions);
        if (InteractionGameManager.instance is { } manager && manager.Exists()
            && manager.player?.GameObject.GetComponentInChildren<Pointer>(true) is { } arrow)
        {
            arrow.point = Transform;
            arrow.GameObject.SetActive(true);
        }
    }
}
