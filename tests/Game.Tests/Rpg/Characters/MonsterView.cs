/*
 * Puts one non-generic face on a monster AI whose base class is generic over its state enum, so a
 * test can hold a monster of either edition in the same variable. Of wraps the component in the
 * private Typed adapter, which forwards reads, writes and calls to the live AI. Nothing is cached,
 * so a view taken once stays current as frames pass.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Audio;
using Platform.Core;

namespace Game.Tests.Rpg.Characters;

/// <summary>A monster AI of either edition, read and set the same way (the editions differ in their state type).</summary>
internal abstract class MonsterView
{
    public abstract Component Ai { get; }

    public abstract AIState State { get; }

    public abstract bool Attacking { get; }

    public abstract bool Freeze { get; }

    public abstract bool Flinching { get; }

    public abstract bool Stability { set; }

    public abstract float Speed { set; }

    public abstract float ApproachDistance { get; }

    public abstract Transform? FollowTarget { get; }

    public Transform Transform => Ai.Transform;

    public GameObject GameObject => Ai.GameObject;

    /// <summary>
    /// Looked up by base type at each read, so it finds the status of either edition. A body
    /// without one yields null here despite the non-null type.
    /// </summary>
    public StatusBase Stats => Ai.GetComponent<StatusBase>()!;

    public static MonsterView Of<T>(AIsetBase<T> ai)
        where T : struct, Enum => new Typed<T>(ai);

    public abstract void Flinch(Vector3 dir);

    public abstract void Voices(AudioClip attack, AudioClip hurt);

    private sealed class Typed<T>(AIsetBase<T> ai) : MonsterView
        where T : struct, Enum
    {
        public override Component Ai => ai;

        /// <summary>
        /// A generic enum can't be cast straight to AIState, so the value goes through its number.
        /// Members are matched by number, not by name, so both state enums must keep the same
        /// numbering.
        /// </summary>
        public override AIState State => (AIState)Convert.ToInt32(ai.followState);

        public override bool Attacking => ai.attacking;

        public override bool Freeze => ai.freeze;

        public override bool Flinching => ai.flinch;

        public override bool Stability
        {
            set => ai.stability = value;
        }

        public override float Speed
        {
            set => ai.speed = value;
        }

        public override float ApproachDistance => ai.approachDistance;

        public override Transform? FollowTarget => ai.followTarget;

        public override void Flinch(Vector3 dir) => ai.Flinch(dir);

        public override void Voices(AudioClip attack, AudioClip hurt) => (ai.attackVoice, ai.hurtVoice) = (attack, hurt);
    }
}
