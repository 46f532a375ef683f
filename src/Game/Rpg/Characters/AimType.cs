namespace Game.Rpg.Characters;

/// <summary>How the player's attack point is aimed.</summary>
public enum AimType
{
    /// <summary>With the orbit camera's aim rotation; the crosshair sits above the screen's centre.</summary>
    Normal = 0,

    /// <summary>At whatever the screen's centre shows; the camera comes closer and stays locked on.</summary>
    Raycast = 1,
}
