using Game.Mission.Selection;
using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>Shows the picked model on a body: of <see cref="models"/> only the entry at the selection index stays on.</summary>
public sealed class PlayerDeathModel : Component
{
    /// <summary>The models, one per selection index.</summary>
    public GameObject?[] models = [];

    /// <inheritdoc />
    protected override void Start()
    {
        foreach (var model in models)
        {
            Switches.Switch(model, false);
        }

        if ((uint)gameplay.count < (uint)models.Length)
        {
            Switches.Switch(models[gameplay.count], true);
        }
    }
}
