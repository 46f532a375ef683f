using Platform.Animation;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>Speeds up listed clips of a model once, when it starts.</summary>
public sealed class SetAnimationSpeed : Component
{
    /// <summary>The model whose clips change speed.</summary>
    public GameObject? model;

    /// <summary>The clips to speed up.</summary>
    public AnimationClip?[] animations = new AnimationClip?[1];

    /// <summary>Their new speed.</summary>
    public float speed = 1.5f;

    /// <inheritdoc />
    protected override void Start()
    {
        if (!model.Exists())
        {
            Log.Warning("Please assign the model");
            return;
        }

        foreach (var clip in animations)
        {
            ModelClips.SetSpeed(model, clip, speed);
        }
    }
}
