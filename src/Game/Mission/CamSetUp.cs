using Platform.Core;

namespace Game.Mission;

/// <summary>One camera shot of an intro camera tour.</summary>
[Serializable]
public sealed class CamSetUp
{
    /// <summary>Where the shot starts (zoom-in, rotate) or ends (zoom-out).</summary>
    public Transform? CameraPosition;

    /// <summary>What the shot looks at.</summary>
    public Transform? centerOfFocus;

    /// <summary>The shot's motion.</summary>
    public CamEffects camEffect;

    /// <summary>Metres per second of camera travel; for the rotating shot also degrees per frame.</summary>
    public float camSpeed = 1f;

    /// <summary>Seconds the shot lasts.</summary>
    public float duration = 3f;

    /// <summary>The zoom-in stops this close to the focus.</summary>
    public float distance = 3f;

    /// <summary>Text for the info panel.</summary>
    public string infotext = string.Empty;

    /// <summary>Whether a shot after the first replaces the info text.</summary>
    public bool changeText;

    /// <summary>How a shot moves the camera.</summary>
    public enum CamEffects
    {
        /// <summary>From <see cref="CameraPosition"/> towards the focus, stopping <see cref="distance"/> short.</summary>
        ZOOM_IN = 0,

        /// <summary>From the focus back to <see cref="CameraPosition"/>, looking at the focus.</summary>
        ZOOM_OUT = 1,

        /// <summary>Circling the focus from <see cref="CameraPosition"/> while drifting in.</summary>
        ROTATIE_AROUND = 2,
    }
}
