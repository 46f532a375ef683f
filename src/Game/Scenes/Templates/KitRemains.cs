using Game.Rpg.Items;

namespace Game.Scenes.Templates;

/// <summary>
/// What a kit monster leaves when it dies, carried by its death body: the experience the player gains, the loot
/// table thrown around the body, and whether the monster comes back at a spawn point.
/// </summary>
public sealed record KitRemains
{
    /// <summary>No experience, loot or respawn; the body lies for a few seconds.</summary>
    public static KitRemains None { get; } = new();

    /// <summary>Experience paid to the player as the body appears (0: none).</summary>
    public int Exp { get; init; }

    /// <summary>The loot table of the body (each entry rolled on its own).</summary>
    public IReadOnlyList<ItemDrop> Loot { get; init; } = [];

    /// <summary>The monster comes back near a random object tagged "SpawnPoint".</summary>
    public bool Respawn { get; init; }

    /// <summary>Seconds from the death to the new monster when it respawns.</summary>
    public float RespawnDelay { get; init; } = 3f;

    /// <summary>Seconds the body lies when the monster does not respawn.</summary>
    public float BodyLife { get; init; } = 5f;
}
