using System.Numerics;
using Game.Action.Combat;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>
/// The fight's part of the HUD: the scene's sound manager with the shared hit sounds, the player character's health
/// bar, and the attack buttons named after the handlers they call ("attack(0)" kick, "attack(1)" punch,
/// "attack(2)" uppercut, "SwitchWeapon"), grouped round the run button by the right thumb.
/// </summary>
public static class AttackControlsBuilder
{
    private static readonly Color PunchColour = new(0.78f, 0.16f, 0.14f, 0.88f);
    private static readonly Color KickColour = new(0.86f, 0.45f, 0.1f, 0.88f);
    private static readonly Color HeavyColour = new(0.55f, 0.12f, 0.5f, 0.88f);
    private static readonly Color WeaponColour = new(0.3f, 0.34f, 0.42f, 0.88f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Builds the sound manager, and the bar and buttons when the player character is a fighter.</summary>
    public static void Build(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        Sounds(engine);
        if (ctx.Player?.GetComponent<Attack>() is not { } attack)
        {
            return;
        }

        // On a canvas of its own below the HUD's, so every panel and the black screen cover the controls.
        var canvas = UiFactory.CreateCanvas(engine, "AttackControls", sortOrder: -1).Transform;
        Button(canvas, 1, "PUNCH", new Vector2(-250f, 50f), 150f, attack, PunchColour);
        Button(canvas, 0, "KICK", new Vector2(-85f, 240f), 120f, attack, KickColour);
        Button(canvas, 2, "UPPER\nCUT", new Vector2(-230f, 220f), 110f, attack, HeavyColour);
        if (ctx.Player.GetComponent<WeaponManager>() is { } weapons)
        {
            UiFactory.CreateButton(canvas, nameof(WeaponManager.SwitchWeapon), BottomRight, new Vector2(-420f, 40f), new Vector2(110f, 80f), "WEAPON", weapons, WeaponColour);
        }

        if (ctx.Player.GetComponent<FighterHealth>() is { } health)
        {
            HealthBar(canvas, health);
        }
    }

    private static void Sounds(Engine engine)
    {
        var go = engine.Create("SoundManager");
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var sounds = go.AddComponent<SoundManager>();
        sounds.hurtSound = [ToneFactory.NoiseBurst(0.12f, "hurt thud"), ToneFactory.Beep(150f, 0.14f, "hurt grunt"), ToneFactory.NoiseBurst(0.2f, "hurt smack")];
        sounds.punchSound = ToneFactory.Whoosh(0.16f, "punch swing");
        sounds.kickSound = ToneFactory.Whoosh(0.28f, "kick swing");
        sounds.gunShotSound = ToneFactory.Explosion(0.3f, "gunshot");
    }

    private static void Button(Transform canvas, int number, string label, Vector2 position, float size, Attack attack, Color colour)
    {
        var button = UiFactory.CreateButton(canvas, "attack(" + number + ")", BottomRight, position, new Vector2(size, size), label, null, colour);
        button.OnClick.AddPersistentListener(attack, nameof(Attack.attack), number);
    }

    private static void HealthBar(Transform canvas, FighterHealth health)
    {
        // Under the pause button: the top edge belongs to the ad banner, the top left to the objective counters.
        var frame = UiFactory.CreateImage(canvas, "PlayerHealth", new Vector2(1f, 1f), new Vector2(-24f, -140f), new Vector2(300f, 34f), new Color(0.05f, 0.06f, 0.1f, 0.8f));
        var fill = UiFactory.CreateFilledImage(frame.Transform, "Fill", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(250f, 22f), new Color(0.25f, 0.85f, 0.35f), FillMethod.Horizontal, 1f);
        UiFactory.CreateText(frame.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(40f, 30f), "HP", 20, Platform.Gui.TextAnchor.MiddleLeft);
        health.useBar = true;
        health.bar = fill;
        health.healthBar = frame.GameObject;
    }
}
