using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Gui;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// The kit player's attack objects: the bare-handed strike a combo makes without a weapon, a fire bolt for a skill
/// slot, and the floating damage number both show. Each is created at the attack point and handed the player's
/// attack values by the combat component.
/// </summary>
public static class KitAttacks
{
    /// <summary>Reach of a bare-handed strike: the middle of its volume in front of the attack point.</summary>
    public const float StrikeReach = 0.55f;

    private static readonly Material FireGlow = new(new Color(1f, 0.55f, 0.15f), "Fire bolt") { Unlit = true, Emission = new Color(1f, 0.45f, 0.1f) };

    private static readonly GuiStyle NumberStyle = new() { FontSize = 22, FontStyle = FontStyle.Bold, TextColor = new Color(1f, 0.92f, 0.3f), Alignment = TextAnchor.MiddleCenter };

    /// <summary>The damage number over a hit character.</summary>
    public static Template Popup { get; } = new("Damage Number", e =>
    {
        var go = e.Create("Damage Number");
        go.AddComponent<DamagePopup>().fontStyle = NumberStyle;
        return go;
    });

    /// <summary>A bare-handed strike: a short-lived volume in front of the attack point that flinches what it hits.</summary>
    public static Template Strike { get; } = new("Fist Strike", e =>
    {
        using (e.Construct())
        {
            var go = e.Create("Fist Strike");
            var ball = go.AddComponent<SphereCollider>();
            ball.Radius = 0.45f;
            ball.Center = new Vector3(0f, 0f, StrikeReach);
            ball.IsTrigger = true;
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var hit = go.AddComponent<BulletStatus>();
            hit.damage = 8;
            hit.damageMax = 14;
            hit.flinch = true;
            hit.Popup = Popup;
            go.AddComponent<DestroyObject>().duration = 0.12f;
            return go;
        }
    });

    /// <summary>A fire bolt that flies straight on, burns what it hits with magic, and stops at walls.</summary>
    public static Template FireBolt { get; } = new("Fire Bolt", e =>
    {
        using (e.Construct())
        {
            var go = e.Create("Fire Bolt");
            var ball = e.Create("Flame", go.Transform);
            ball.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.45f);
            ball.AddComponent<MeshRenderer>().Set(Mesh.Sphere, FireGlow);
            var volume = go.AddComponent<SphereCollider>();
            volume.Radius = 0.3f;
            volume.IsTrigger = true;
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var hit = go.AddComponent<BulletStatus>();
            hit.damage = 20;
            hit.damageMax = 30;
            hit.AttackType = AtkType.Magic;
            hit.element = Elementala.Fire;
            hit.flinch = true;
            hit.Popup = Popup;
            var flight = go.AddComponent<BulletShot>();
            flight.Speed = 16f;
            flight.duration = 1.5f;
            return go;
        }
    });
}
