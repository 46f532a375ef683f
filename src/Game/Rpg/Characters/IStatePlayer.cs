namespace Game.Rpg.Characters;

/// <summary>
/// A character's state-machine animation driver, as the stat block sees it: the stun and webbed-up ailments play
/// their state through it when the character uses the state machine.
/// </summary>
public interface IStatePlayer
{
    /// <summary>Plays the state named <paramref name="anim"/>.</summary>
    void PlayAnim(string anim);
}
