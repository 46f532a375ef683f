using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>The second edition's stat sheet, on <see cref="StatusC"/>.</summary>
public sealed class StatusWindowC : StatusWindowBase
{
    /// <inheritdoc />
    protected override StatusBase? StatusOn(GameObject owner) => owner.GetComponent<StatusC>();
}
