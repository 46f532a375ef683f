/*
 * Wraps a companion AI of either edition behind one non-generic type, so that a test can read its
 * state or set its speed without knowing the edition's enum types.
 */
using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Tests.Rpg.Characters;

/// <summary>A companion AI of either edition, read and set the same way.</summary>
internal abstract class CompanionView
{
    public abstract Component Ai { get; }

    public abstract AIStatef State { get; }

    public abstract float Speed { set; }

    public Transform Transform => Ai.Transform;

    public GameObject GameObject => Ai.GameObject;

    public StatusBase Stats => Ai.GetComponent<StatusBase>()!;

    public static CompanionView Of<TState, TAtk>(AIfriendBase<TState, TAtk> ai)
        where TState : struct, Enum
        where TAtk : struct, Enum => new Typed<TState, TAtk>(ai);

    private sealed class Typed<TState, TAtk>(AIfriendBase<TState, TAtk> ai) : CompanionView
        where TState : struct, Enum
        where TAtk : struct, Enum
    {
        public override Component Ai => ai;

        /// <summary>
        /// Converts by number, so the result is right as long as both editions number their states
        /// as AIStatef does.
        /// </summary>
        public override AIStatef State => (AIStatef)Convert.ToInt32(ai.followState);

        public override float Speed
        {
            set => ai.speed = value;
        }
    }
}
