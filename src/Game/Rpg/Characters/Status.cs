namespace Game.Rpg.Characters;

/// <summary>
/// The stat block of every combatant of the base edition: the player, companions and monsters. A dying player
/// leaves its death snapshot, and the block switches itself off as the character dies.
/// </summary>
public sealed class Status : StatusBase
{
    /// <summary>Damage percentage per element, indexed by <see cref="Elementala"/>; scenes change the percentages, not the count.</summary>
    public elem[] elementEffective = NewElementTable<elem>();

    /// <summary>Resistance per ailment.</summary>
    public resist statusResist = new();

    /// <inheritdoc />
    protected override elem[] ElementTable => elementEffective;

    /// <inheritdoc />
    protected override resist? Resistances => statusResist;

    /// <inheritdoc />
    protected override long NextMaxExp(int current) => (long)(current * 1.25);
}
