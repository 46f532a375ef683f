using System.Numerics;
using Platform.Core;
using Platform.Gui;

namespace Platform.UI;

/// <summary>The layout rules shared by the per-frame pass and the one-off look-ups.</summary>
internal static class UiLayout
{
    /// <summary>The placement of a canvas's root on a screen: one canvas unit is <c>scale</c> pixels, y flipped to grow downwards.</summary>
    public static UiPlacement Root(float scale, int screenWidth, int screenHeight)
    {
        var local = new Rect(0f, 0f, screenWidth / scale, screenHeight / scale);
        return new UiPlacement(local, Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, screenHeight));
    }

    /// <summary>A child's placement inside its parent's.</summary>
    public static UiPlacement Child(in UiPlacement parent, GameObject go)
    {
        var rt = go.GetComponent<RectTransform>();
        var local = rt?.LayoutIn(parent.Local) ?? parent.Local;
        var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        var pivotPoint = new Vector2(local.X + (local.Width * pivot.X), local.Y + (local.Height * pivot.Y));
        return new UiPlacement(local, Own(go.Transform, pivotPoint) * parent.ToScreen);
    }

    /// <summary>An object's placement from its canvas down, or null when no canvas is above it.</summary>
    public static UiPlacement? Place(GameObject go)
    {
        var parent = go.Transform.Parent;
        if (go.GetComponent<Canvas>() is { } canvas && (parent is null || parent.GameObject.GetComponentInParent<Canvas>(true) is null))
        {
            var app = go.Engine.App;
            return Root(canvas.ScaleFactorFor(app.ScreenWidth, app.ScreenHeight), app.ScreenWidth, app.ScreenHeight);
        }

        if (parent is null || Place(parent.GameObject) is not { } p)
        {
            return null;
        }

        return Child(p, go);
    }

    /// <summary>The own scale (x, y) and rotation (about z) of an object, applied about its pivot.</summary>
    private static Matrix3x2 Own(Transform t, Vector2 pivotPoint)
    {
        var s = t.LocalScale;
        var q = t.LocalRotation;
        var plain = s.X == 1f && s.Y == 1f && q.Z == 0f;
        if (plain)
        {
            return Matrix3x2.Identity;
        }

        var angle = 2f * MathF.Atan2(q.Z, q.W);
        return Matrix3x2.CreateTranslation(-pivotPoint) * Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPoint);
    }
}
