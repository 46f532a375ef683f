using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>One skill of the skill database: what it is called and shows, what the cast creates and plays, and its mana.</summary>
[Serializable]
public class Skil
{
    /// <summary>Shown in the list and the learned banner.</summary>
    public string skillName = "";

    /// <summary>Drawn on the shortcut and list buttons.</summary>
    public Texture? icon;

    /// <summary>The attack object the cast creates.</summary>
    public Template? skillPrefab;

    /// <summary>The cast's clip (or state of that name).</summary>
    public AnimationClip? skillAnimation;

    /// <summary>Mana the cast costs.</summary>
    public int manaCost = 10;

    /// <summary>Tooltip in the list.</summary>
    public string description = "";
}
