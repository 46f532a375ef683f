using System.Numerics;
using Game.Action.Combat;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>Hand-held models: the sword, the baton and the gunman's pistol, each held in the right hand's grip.</summary>
public static class WeaponModels
{
    private static readonly Material Steel = Material.Lit(new Color(0.78f, 0.8f, 0.84f), "Steel");
    private static readonly Material Leather = Material.Lit(new Color(0.3f, 0.18f, 0.1f), "Grip");
    private static readonly Material Rubber = Material.Lit(new Color(0.08f, 0.08f, 0.1f), "Baton");
    private static readonly Material Gunmetal = Material.Lit(new Color(0.16f, 0.16f, 0.18f), "Gunmetal");

    /// <summary>Turns a model built along +Z so it points where the hand's fingers do (the bone's −Y).</summary>
    public static Quaternion AlongFingers => Quat.FromToRotation(Vec3.Forward, Vec3.Down);

    /// <summary>A sword under the hand bone (hidden), with its blade's hit volume against <paramref name="mask"/>.</summary>
    public static (GameObject Model, Hitbox Blade) Sword(Engine engine, Transform hand, LayerMask mask) =>
        Held(engine, hand, "Sword", mask, Steel, new Vector3(0.05f, 0.015f, CombatTuning.BladeLength + 0.25f), true);

    /// <summary>A baton under the hand bone (hidden), with its hit volume.</summary>
    public static (GameObject Model, Hitbox Blade) Baton(Engine engine, Transform hand, LayerMask mask) =>
        Held(engine, hand, "Baton", mask, Rubber, new Vector3(0.05f, 0.05f, CombatTuning.BladeLength), false);

    /// <summary>A pistol in the hand, and the left hand's hold on its grip.</summary>
    public static (GameObject Model, Transform LeftHold) Pistol(Engine engine, Transform hand)
    {
        var gun = engine.Create("Pistol", hand);
        gun.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.03f);
        gun.Transform.LocalRotation = AlongFingers;
        Piece(engine, gun.Transform, "Slide", new Vector3(0f, 0.03f, 0.07f), new Vector3(0.035f, 0.045f, 0.2f), Gunmetal);
        Piece(engine, gun.Transform, "Grip", new Vector3(0f, -0.03f, 0f), new Vector3(0.03f, 0.09f, 0.04f), Gunmetal);
        var hold = engine.Create("LeftHold", gun.Transform);
        hold.Transform.LocalPosition = new Vector3(-0.05f, -0.02f, 0f);
        return (gun, hold.Transform);
    }

    /// <summary>A model lying in the level to be picked up, built along +Z.</summary>
    public static void Lying(Engine engine, Transform parent, string weapon)
    {
        var sword = weapon == "Sword";
        Piece(engine, parent, weapon, new Vector3(0f, 0f, 0.25f), new Vector3(0.05f, sword ? 0.015f : 0.05f, sword ? 0.85f : 0.6f), sword ? Steel : Rubber);
        Piece(engine, parent, "Grip", new Vector3(0f, 0f, -0.12f), new Vector3(0.045f, 0.045f, 0.16f), Leather);
    }

    private static (GameObject, Hitbox) Held(Engine engine, Transform hand, string name, LayerMask mask, Material material, Vector3 size, bool guard)
    {
        var model = engine.Create(name, hand);
        model.Layer = hand.GameObject.Layer;
        model.Transform.LocalPosition = new Vector3(0f, -0.07f, 0.02f);
        model.Transform.LocalRotation = AlongFingers;
        Piece(engine, model.Transform, "Grip", new Vector3(0f, 0f, -0.04f), new Vector3(0.04f, 0.04f, 0.14f), Leather);
        if (guard)
        {
            Piece(engine, model.Transform, "Guard", new Vector3(0f, 0f, 0.04f), new Vector3(0.18f, 0.03f, 0.03f), Steel);
        }

        Piece(engine, model.Transform, "Blade", new Vector3(0f, 0f, 0.05f + (size.Z * 0.5f)), size, material);

        // The volume runs along the striking part, from the hand out to the tip.
        var edge = engine.Create(name + " Hitbox", model.Transform);
        edge.Layer = model.Layer;
        edge.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f + (size.Z * 0.5f));
        var blade = FighterParts.Volume(edge, new Vector3(0.1f, 0.1f, size.Z * 0.5f), mask, PlayerType.PLAYER);
        model.SetActive(false);
        return (model, blade);
    }

    private static void Piece(Engine engine, Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = engine.Create(name, parent);
        go.Layer = parent.GameObject.Layer;
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(Mesh.Box, material);
    }
}
