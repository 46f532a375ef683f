using System.Numerics;
using Game.Action.Combat;
using Game.Action.Enemies;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Templates;

/// <summary>
/// The boss: a bigger, harder fist fighter in a black suit whose AI sleeps until the player character walks into its
/// wake-up trigger; its health shows in a bar at the top of the screen while it stands.
/// </summary>
public static class Boss
{
    /// <summary>The template's name.</summary>
    public const string Name = "Boss";

    /// <summary>The boss as a template (without a wake-up trigger).</summary>
    public static Template Template { get; } = new(Name, e => Build(e));

    /// <summary>Builds the boss standing at its parent's origin, facing +Z, asleep.</summary>
    public static GameObject Build(Engine engine, Transform? parent = null)
    {
        using (engine.Construct())
        {
            var root = EnemyFighter.Build(engine, Name, EnemyLooks.Boss, EnemyFighter.Boss, DeathBodies.Boss, parent);
            root.Transform.LocalScale = new Vector3(CombatTuning.BossScale);
            root.GetComponent<EnemyAI>()!.Enabled = false;
            HealthBar(engine, root);
            return root;
        }
    }

    /// <summary>
    /// A trigger box of <paramref name="size"/> at <paramref name="position"/> under <paramref name="parent"/> that wakes
    /// <paramref name="boss"/> when the player character walks in.
    /// </summary>
    public static ActivateBoss WakeUpTrigger(Engine engine, Transform parent, GameObject boss, Vector3 position, Vector3 size)
    {
        var go = engine.Create("BossWakeUp", parent);
        go.Transform.Position = position;
        var volume = go.AddComponent<Platform.Physics.BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        var wake = go.AddComponent<ActivateBoss>();
        wake.boss = boss;
        return wake;
    }

    // On a canvas of the boss's own, under the HUD panels, so it shows exactly while the boss is in the scene. It
    // takes the top edge, free on the boss's untimed level, since the aisle camera draws the goal arrow over the
    // player's head just below the top band.
    private static void HealthBar(Engine engine, GameObject root)
    {
        var canvas = UiFactory.CreateCanvas(engine, "BossBar", sortOrder: -1, parent: root.Transform);
        var frame = UiFactory.CreateImage(canvas.Transform, "Frame", new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(520f, 34f), new Color(0.05f, 0.05f, 0.08f, 0.85f));
        UiFactory.CreateText(frame.Transform, "Label", new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(520f, 30f), "THE BOSS", 22);
        var fill = UiFactory.CreateFilledImage(frame.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(508f, 24f), new Color(0.85f, 0.15f, 0.12f), FillMethod.Horizontal, 1f);
        var health = root.GetComponent<FighterHealth>()!;
        health.useBar = true;
        health.bar = fill;
        health.healthBar = canvas.GameObject;
    }
}
