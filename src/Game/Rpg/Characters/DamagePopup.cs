using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>
/// Floating text over a point of the world, set by hits, heals and pick-ups: it rises for its short life and is
/// drawn on every GUI pass while the point is in front of the camera.
/// </summary>
public class DamagePopup : Component
{
    /// <summary>Seconds between two steps of the rise.</summary>
    private const float GlideStep = 0.03f;

    /// <summary>How many steps the rise takes at most.</summary>
    private const int GlideSteps = 100;

    /// <summary>Last screen position drawn.</summary>
    public Vector3 targetScreenPosition;

    /// <summary>The text shown.</summary>
    public string damage = "";

    /// <summary>The text's style.</summary>
    public GuiStyle? fontStyle;

    /// <summary>Seconds of life.</summary>
    public float duration = 0.5f;

    /// <summary>Pixels the text stands above its point; grows while shown.</summary>
    public int glide = 50;

    /// <summary>The rise: 2 pixels at once and again after each short wait.</summary>
    public IEnumerator Glide()
    {
        for (var i = 0; i < GlideSteps; i++)
        {
            glide += 2;
            yield return Wait.Seconds(GlideStep);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Destroy(GameObject, duration);
        StartRoutine(Glide());
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (Camera.Main(Engine) is not { } camera)
        {
            return;
        }

        var point = camera.WorldToScreenPoint(Transform.Position);
        if (point.Z <= 0f)
        {
            return;
        }

        targetScreenPosition = point;
        var x = point.X - 6f;
        var y = Gui.ScreenHeight - point.Y - glide;
        Gui.Label(new Rect(x, y, 200f, 50f), damage, fontStyle);
    }
}
