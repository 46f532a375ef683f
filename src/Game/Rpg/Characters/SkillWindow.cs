using System.Numerics;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>The base edition's skill book, on <see cref="SkillData"/>: it brings a window dragged off the screen back as it opens.</summary>
public sealed class SkillWindow : SkillWindowBase
{
    /// <summary>Set to (26, 56) when the window opens; not read.</summary>
    public Vector2 selectedPos = new(27, 97);

    /// <inheritdoc />
    protected override void Opened()
    {
        selectedPos = new Vector2(26, 56);
        ResetPosition();
    }

    /// <inheritdoc />
    protected override LearnSkillLV NewRow() => new();

    /// <inheritdoc />
    protected override ISkillDatabase? DatabaseOn(GameObject owner) => owner.GetComponent<SkillData>();
}
