using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>The base edition's stat sheet, on <see cref="Status"/>.</summary>
public sealed class StatusWindow : StatusWindowBase
{
    /// <inheritdoc />
    protected override StatusBase? StatusOn(GameObject owner) => owner.GetComponent<Status>();
}
