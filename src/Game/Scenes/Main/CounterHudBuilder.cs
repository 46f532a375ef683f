using System.Numerics;
using Platform.Gui;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>Builds the counter of the fights, rescues and bomb search, and the bomb message, on the HUD canvas.</summary>
public static class CounterHudBuilder
{
    private static readonly Color Bar = new(0.05f, 0.08f, 0.14f, 0.8f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);

    /// <summary>Builds both pieces, hidden.</summary>
    public static CounterHud Build(MainSceneContext ctx)
    {
        var canvas = ctx.Canvas.Transform;
        var hud = new CounterHud();
        var panel = UiFactory.CreateImage(canvas, "CounterPanel", new Vector2(0f, 1f), new Vector2(24f, -140f), new Vector2(300f, 70f), Bar);
        hud.Inform = UiFactory.CreateText(panel.Transform, "Info", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(170f, 56f), string.Empty, 22, TextAnchor.MiddleLeft);
        hud.Count = UiFactory.CreateText(panel.Transform, "Count", new Vector2(1f, 0.5f), new Vector2(-76f, 0f), new Vector2(50f, 56f), "0", 34, TextAnchor.MiddleRight);
        hud.Count.Bold = true;
        hud.Count.Color = Gold;
        UiFactory.CreateText(panel.Transform, "Slash", new Vector2(1f, 0.5f), new Vector2(-58f, 0f), new Vector2(20f, 56f), "/", 30);
        hud.Total = UiFactory.CreateText(panel.Transform, "Total", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(44f, 56f), "0", 30, TextAnchor.MiddleLeft);
        hud.Counter = panel.GameObject;
        hud.Counter.SetActive(false);

        // Under the counter, left of the player: the middle of the top band is where the aisle camera shows the goal
        // arrow over the player's head. The longer messages wrap onto a second or third line.
        var message = UiFactory.CreateImage(canvas, "BombInfoPanel", new Vector2(0f, 1f), new Vector2(24f, -224f), new Vector2(450f, 104f), Bar);
        hud.BombText = UiFactory.CreateText(message.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(424f, 96f), string.Empty, 22);
        hud.BombText.Color = Gold;
        hud.BombPanel = message.GameObject;
        hud.BombPanel.SetActive(false);
        return hud;
    }
}
