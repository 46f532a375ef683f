using Game.Rpg.Items;
using Platform.Animation;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The clip animation of the kit's player that both editions share: the locomotion clips on the model, their speeds,
/// the held last frame of the jump and the hurt clip's own layer. Starting it tells the combat component that the
/// player is animated by clips. Equipment replaces the clips and calls <see cref="AnimationSpeedSet"/>.
/// </summary>
public abstract class PlayerAnimationBase : Component, IClipSet
{
    /// <summary>Layer of the hurt clip: over the locomotion, under the strikes.</summary>
    private const int HurtLayer = 5;

    /// <summary>Speed of the run clip, and of the side steps.</summary>
    public float runMaxAnimationSpeed = 1f;

    /// <summary>Speed of the backwards walk.</summary>
    public float backMaxAnimationSpeed = 1f;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public float sprintAnimationSpeed = 1.5f;

    /// <summary>The player object; the own object when unset.</summary>
    public GameObject? player;

    /// <summary>The model that carries the clips; the combat component's model at start.</summary>
    public GameObject? mainModel;

    /// <summary>Standing.</summary>
    public AnimationClip? idle;

    /// <summary>Walking forward.</summary>
    public AnimationClip? walk;

    /// <summary>Running.</summary>
    public AnimationClip? run;

    /// <summary>Side step to the right.</summary>
    public AnimationClip? right;

    /// <summary>Side step to the left.</summary>
    public AnimationClip? left;

    /// <summary>Walking backwards.</summary>
    public AnimationClip? back;

    /// <summary>In the air.</summary>
    public AnimationClip? jump;

    /// <summary>Flinching from a hit.</summary>
    public AnimationClip? hurt;

    /// <summary>How much slower than their maxima the side steps and the backwards walk start out.</summary>
    protected abstract float StartSlowdown { get; }

    /// <summary>The edition whose combat component this one works with.</summary>
    protected abstract KitPlayerEdition Edition { get; }

    private AttackTriggerBase? Combat => KitParts.Combat(player, Edition);

    /// <inheritdoc />
    AnimationClip? IClipSet.Idle
    {
        get => idle;
        set => idle = value;
    }

    /// <inheritdoc />
    AnimationClip? IClipSet.Run
    {
        get => run;
        set => run = value;
    }

    /// <inheritdoc />
    AnimationClip? IClipSet.Right
    {
        get => right;
        set => right = value;
    }

    /// <inheritdoc />
    AnimationClip? IClipSet.Left
    {
        get => left;
        set => left = value;
    }

    /// <inheritdoc />
    AnimationClip? IClipSet.Back
    {
        get => back;
        set => back = value;
    }

    /// <inheritdoc />
    AnimationClip? IClipSet.Jump
    {
        get => jump;
        set => jump = value;
    }

    /// <summary>Re-applies the clip speeds after the equipping code replaced clips.</summary>
    public void AnimationSpeedSet()
    {
        mainModel = ModelOfCombat();
        ApplySpeeds(0f);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!player.Exists())
        {
            player = GameObject;
        }

        mainModel = ModelOfCombat();
        if (Combat is { } combat)
        {
            combat.useMecanim = false;
        }

        ApplySpeeds(StartSlowdown);
        if (ModelClips.State(mainModel, jump) is { } held)
        {
            held.WrapMode = WrapMode.ClampForever;
        }

        ModelClips.SetLayer(mainModel, hurt, HurtLayer);
    }

    private GameObject ModelOfCombat() => Combat?.mainModel is { } model && model.Exists() ? model : GameObject;

    private void ApplySpeeds(float slowdown)
    {
        ModelClips.SetSpeed(mainModel, run, runMaxAnimationSpeed);
        ModelClips.SetSpeed(mainModel, right, runMaxAnimationSpeed - slowdown);
        ModelClips.SetSpeed(mainModel, left, runMaxAnimationSpeed - slowdown);
        ModelClips.SetSpeed(mainModel, back, backMaxAnimationSpeed - slowdown);
    }
}
