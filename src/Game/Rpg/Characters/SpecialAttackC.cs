using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Input;

namespace Game.Rpg.Characters;

/// <summary>
/// A scripted special attack of the free mode, launched by a scene event: it creates its attack objects, plays its
/// state and holds the on-screen joystick still for 3 s, during which no other special attack starts.
/// </summary>
public sealed class SpecialAttackC : Component
{
    /// <summary>Seconds the joystick stays frozen.</summary>
    private const float FreezeTime = 3f;

    /// <summary>The joystick's per-axis speed when it is free again.</summary>
    private static readonly Vector2 FreeSpeed = new(80f, 16f);

    /// <summary>The attack objects, by attack type.</summary>
    public Template?[] attackPrefabs = [];

    /// <summary>The states to play, by attack type.</summary>
    public AnimationClip?[] animations = [];

    /// <summary>The state machine that plays them.</summary>
    public Animator? anim;

    /// <summary>The object with the on-screen touch joystick.</summary>
    public GameObject? joystick;

    /// <summary>No special attack runs.</summary>
    public bool allowAttack = true;

    /// <summary>
    /// Type 1: its attack object and <paramref name="prefab"/> both at <paramref name="point"/>. Type 0: its attack object
    /// at the point and <paramref name="prefab"/> where that object stands. Other types create nothing.
    /// </summary>
    public void launchAttack(int attackType, Transform point, Template? prefab)
    {
        if (!allowAttack)
        {
            return;
        }

        allowAttack = false;
        var own = (uint)attackType < (uint)attackPrefabs.Length ? attackPrefabs[attackType] : null;
        if (point.Alive())
        {
            if (attackType == 1)
            {
                Create(own, point.Position, point.Rotation);
                Create(prefab, point.Position, point.Rotation);
            }
            else if (attackType == 0 && Create(own, point.Position, point.Rotation) is { } made)
            {
                Create(prefab, made.Transform.Position, made.Transform.Rotation);
            }
        }

        if (anim is not null && (uint)attackType < (uint)animations.Length && animations[attackType] is { } state)
        {
            anim.Play(state.Name);
        }

        freezeControls();
        Invoke(nameof(freeControls), FreezeTime);
    }

    /// <summary>Holds the joystick still.</summary>
    public void freezeControls() => SetSpeed(Vector2.Zero);

    /// <summary>Frees the joystick and allows the next special attack.</summary>
    public void freeControls()
    {
        SetSpeed(FreeSpeed);
        allowAttack = true;
    }

    private GameObject? Create(Template? template, Vector3 position, Quaternion rotation) =>
        template is null ? null : Instantiate(template, position, rotation);

    private void SetSpeed(Vector2 speed)
    {
        if (joystick.Exists() && joystick.GetComponent<TouchJoystick>() is { } stick)
        {
            stick.Speed = speed;
        }
    }
}
