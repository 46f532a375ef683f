/*
 * Assembles one bag of the search from simple shapes, with a trigger around it and a BombFound
 * component that links it to the shared FindBomb. The bag hangs under the search step, but a bomb
 * hangs under the level, so it does not depend on the bag's lifetime. The caller gets the
 * BombFound back.
 */
using System.Numerics;
using Game.Mission;
using Platform.Core;
using Platform.Rendering;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Main;

/// <summary>The bags of the bomb search: each opens when the player character walks into it; one holds the bomb.</summary>
public static class BombBagBuilder
{
    /// <summary>Side of a bag's trigger volume.</summary>
    public const float TriggerSize = 1.3f;

    private static readonly Material Canvas = Material.Lit(new Color(0.35f, 0.3f, 0.2f), "Bag canvas");
    private static readonly Material Leather = Material.Lit(new Color(0.2f, 0.13f, 0.08f), "Bag leather");
    /// <summary>
    /// Unlit and glowing, so the marker stays bright in a dark carriage.
    /// </summary>
    private static readonly Material Glint = new(new Color(1f, 0.85f, 0.3f), "Bag marker") { Unlit = true, Emission = new Color(1f, 0.8f, 0.2f) };
    private static readonly Material Casing = Material.Lit(new Color(0.12f, 0.12f, 0.13f), "Bomb casing");
    private static readonly Material Fuse = new(new Color(1f, 0.1f, 0.05f), "Bomb light") { Unlit = true, Emission = new Color(1f, 0.1f, 0.05f) };

    /// <summary>
    /// A bag at <paramref name="at"/> under the search <paramref name="step"/>; a bomb bag also gets the bomb, hidden,
    /// under <paramref name="level"/> (it stays when the opened bag goes).
    /// </summary>
    public static BombFound Build(Engine engine, Transform level, Transform step, FindBomb search, string name, Vector3 at, float yaw, bool isBomb)
    {
        var bag = engine.Create(name, step);
        bag.Transform.Position = at;
        // The yaw comes in degrees and is turned into radians here: 90 becomes about 1.57.
        bag.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var t = bag.Transform;
        Box(engine, t, "Body", new Vector3(0f, 0.22f, 0f), new Vector3(0.75f, 0.44f, 0.4f), Canvas);
        // The strap is 0.02 taller and deeper than the body, so it stands out by 0.01 on each side
        // and the surfaces do not flicker through each other.
        Box(engine, t, "Strap", new Vector3(0f, 0.22f, 0f), new Vector3(0.1f, 0.46f, 0.42f), Leather);
        Box(engine, t, "Handle", new Vector3(0f, 0.5f, 0f), new Vector3(0.35f, 0.05f, 0.05f), Leather);
        // Wider than the 0.75 by 0.4 body, so the player sets it off before standing on the bag.
        // Centred at 0.8 and 1.6 tall, it reaches from the floor to y 1.6.
        Trigger(bag, new Vector3(0f, 0.8f, 0f), new Vector3(TriggerSize, 1.6f, TriggerSize));

        var marker = Box(engine, t, "Marker", new Vector3(0f, 1.1f, 0f), new Vector3(0.16f, 0.16f, 0.16f), Glint);
        marker.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 4f, MathF.PI / 4f);
        marker.AddComponent<Spinner>().degreesPerSecond = 150f;

        var found = bag.AddComponent<BombFound>();
        found.bomb = search;
        found.isBomb = isBomb;
        found.BeforeParticles = marker;
        if (isBomb)
        {
            // Only the bag that holds the bomb gets this object; for the others AfterParticles is
            // left unset. The bomb takes the bag's position but not its yaw.
            var bomb = engine.Create("Bomb", level);
            bomb.Transform.Position = at;
            Shape(engine, bomb.Transform, "Casing", Mesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.2f, 0.3f), Casing);
            Box(engine, bomb.Transform, "Timer", new Vector3(0f, 0.42f, 0.1f), new Vector3(0.2f, 0.06f, 0.12f), Fuse);
            Shape(engine, bomb.Transform, "Warning", Mesh.Sphere, new Vector3(0f, 0.7f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Fuse);
            bomb.SetActive(false);
            found.AfterParticles = bomb;
        }

        return found;
    }
}
