using Platform.Core;

namespace Game.Rpg.World;

/// <summary>The minimap switch of either edition, on the object tagged "Minimap": "m" turns the minimap camera's object off and on.</summary>
public abstract class MinimapOnOffBase : Component
{
    /// <summary>The minimap camera's object.</summary>
    public GameObject? minimapCam;

    /// <summary>Switches the minimap camera's object off when it is on, and on when it is off.</summary>
    public void OnOffCamera()
    {
        if (minimapCam.Exists())
        {
            minimapCam.SetActive(!minimapCam.ActiveSelf);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown("m") && minimapCam.Exists())
        {
            OnOffCamera();
        }
    }
}
