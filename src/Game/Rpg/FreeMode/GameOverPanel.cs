using Game.Rpg.World;
using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The free mode's game-over panel. The fallen animal's body waits its delay and then asks for the panel; its Retry
/// brings the animal back where it last passed a checkpoint (or was saved).
/// </summary>
public sealed class GameOverPanel : Component
{
    /// <summary>The panel shown while the game over asks for it.</summary>
    public GameObject? panel;

    /// <summary>The game over of the body lying in the world, set as the body is built; none while the animal lives.</summary>
    public GameOverC? gameOver;

    /// <summary>Brings the animal back and takes the panel away.</summary>
    public void Retry()
    {
        if (gameOver.Exists())
        {
            gameOver.LoadData();
        }

        gameOver = null;
        Switches.Switch(panel, false);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var wanted = gameOver.Exists() && gameOver.menu;
        if (panel.Exists() && panel.ActiveSelf != wanted)
        {
            panel.SetActive(wanted);
        }
    }
}
