using Platform.Core;

namespace Game.Action.Utilities;

/// <summary>Keeps its object looking at the player character (the last active object tagged "Player").</summary>
public sealed class Target : Component
{
    /// <summary>The object looked at.</summary>
    public GameObject? player;

    /// <inheritdoc />
    protected override void Start()
    {
        var tagged = FindGameObjectsWithTag("Player");
        player = tagged.Length > 0 ? tagged[^1] : null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (player.Exists() && player.Transform.Position != Transform.Position)
        {
            Transform.LookAt(player.Transform);
        }
    }
}
