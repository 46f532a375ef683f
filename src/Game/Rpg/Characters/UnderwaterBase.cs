using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>
/// A body of water with a flat surface, as both editions share it. While the camera is below the surface the scene's
/// fog and main light take underwater values. When the player sinks below the surface it switches from walking to
/// swimming after a short dive; when it comes back up it hops out and walks again. The switch-overs are routines
/// guarded by <see cref="onEnter"/>, so at most one runs at a time. Each edition switches its own edition's parts.
/// </summary>
public abstract class UnderwaterBase : Component
{
    /// <summary>Seconds of the hop out of the water.</summary>
    private const float HopTime = 0.2f;

    /// <summary>Speed of the hop, units per second (1.2 units over the hop).</summary>
    private const float HopSpeed = 6f;

    /// <summary>How far below the exit depth the swimmer stops diving freely.</summary>
    private const float FreeDiveMargin = 0.7f;

    /// <summary>Its height is the water surface; the own object when unset.</summary>
    public GameObject? surface;

    /// <summary>Depth below the surface at which the player starts swimming.</summary>
    public float surfaceEnterPlus = 0.4f;

    /// <summary>Depth below the surface above which a swimmer leaves the water.</summary>
    public float surfaceExitPlus = 0.95f;

    /// <summary>Underwater fog density.</summary>
    public float fogDensity = 0.04f;

    /// <summary>Underwater fog colour.</summary>
    public Color fogColor = new(0f, 0.4f, 0.7f, 0.6f);

    /// <summary>Seconds from entering the water to swimming.</summary>
    public float divingTime = 1f;

    /// <summary>Splash.</summary>
    public Template? hitEffect;

    /// <summary>The scene's fog switch, read at start.</summary>
    public bool defaultFog;

    /// <summary>The scene's fog colour, read at start.</summary>
    public Color defaultFogColor;

    /// <summary>The scene's fog density, read at start.</summary>
    public float defaultFogDensity;

    /// <summary>The main light's colour, read at start.</summary>
    public Color defaultLightColor;

    /// <summary>The main light's intensity, read at start.</summary>
    public float defaultLightIntensity;

    /// <summary>The object carrying the scene's main light.</summary>
    public GameObject? mainLight;

    /// <summary>The main light's colour under water.</summary>
    public Color underWaterLightColor = new(0f, 0.4f, 0.7f, 0.6f);

    /// <summary>The main light's intensity under water.</summary>
    public float underWaterIntensity = 0.5f;

    /// <summary>Block the player's attacks while swimming.</summary>
    public bool cannotAttack = true;

    /// <summary>A switch-over routine is waiting.</summary>
    public bool onEnter;

    /// <summary>The player is swimming.</summary>
    public bool onUnderwater;

    /// <summary>The camera; found by tag "MainCamera".</summary>
    public GameObject? mainCam;

    /// <summary>The player; found by tag "Player".</summary>
    public GameObject? player;

    /// <summary>The hop out of the water runs.</summary>
    public bool jumping;

    /// <summary>The edition whose player parts this water switches.</summary>
    protected abstract KitPlayerEdition Edition { get; }

    private float SurfaceHeight => (surface.Exists() ? surface : GameObject).Transform.Position.Y;

    /// <summary>After the dive: the player stops walking and swims.</summary>
    public IEnumerator ActivateWaterController()
    {
        if (onEnter)
        {
            yield break;
        }

        if (KitParts.Swimmer(player, Edition) is null)
        {
            onUnderwater = true;
            yield break;
        }

        onEnter = true;
        yield return Wait.Seconds(divingTime);
        if (KitParts.Swimmer(player, Edition) is not { } swimmer)
        {
            onEnter = false;
            yield break;
        }

        var body = swimmer.GameObject;
        SetEnabled(KitParts.Walking(body, Edition), false);
        SetEnabled(body.GetComponent<CharacterMotor>(), false);
        swimmer.Enabled = true;
        if (KitParts.Clips(body, Edition) is { } clips)
        {
            clips.Enabled = false;
        }
        else
        {
            SetEnabled(KitParts.States(body, Edition), false);
            swimmer.MecanimEnterWater();
        }

        swimmer.surfaceExit = SurfaceHeight - surfaceExitPlus - FreeDiveMargin;
        if (cannotAttack && KitParts.Combat(body, Edition) is { } combat)
        {
            combat.freeze = true;
        }

        onEnter = false;
        onUnderwater = true;
    }

    /// <summary>Back on land: a hop up out of the water, then walking again.</summary>
    public IEnumerator ActivateGroundController()
    {
        if (onEnter)
        {
            yield break;
        }

        if (KitParts.Swimmer(player, Edition) is not { Enabled: true })
        {
            onUnderwater = false;
            yield break;
        }

        onEnter = true;
        jumping = true;
        yield return Wait.Seconds(HopTime);
        jumping = false;
        if (KitParts.Swimmer(player, Edition) is not { } swimmer)
        {
            onEnter = false;
            onUnderwater = false;
            yield break;
        }

        var body = swimmer.GameObject;
        SetEnabled(KitParts.Walking(body, Edition), true);
        if (KitParts.Clips(body, Edition) is { } clips)
        {
            clips.Enabled = true;
        }
        else
        {
            SetEnabled(KitParts.States(body, Edition), true);
            swimmer.MecanimExitWater();
        }

        // The motor kept the fall it had when the player went in; carried over, it would pull the hop straight back down.
        if (body.GetComponent<CharacterMotor>() is { } motor)
        {
            motor.SetVelocity(Vector3.Zero);
            motor.Enabled = true;
        }

        swimmer.Enabled = false;
        if (KitParts.Combat(body, Edition) is { } combat)
        {
            combat.freeze = false;
        }

        onEnter = false;
        onUnderwater = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!mainCam.Exists())
        {
            mainCam = FindWithTag("MainCamera");
        }

        if (!surface.Exists())
        {
            surface = GameObject;
        }

        var fog = Engine.Module<RenderWorld>().Settings;
        defaultFog = fog.Fog;
        defaultFogColor = fog.FogColor;
        defaultFogDensity = fog.FogDensity;
        if (MainLight() is { } light)
        {
            defaultLightColor = light.Color;
            defaultLightIntensity = light.Intensity;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var level = SurfaceHeight;

        // A camera that came with the player from another map replaces the map's own: follow it.
        if (!mainCam.Exists())
        {
            mainCam = FindWithTag("MainCamera");
        }

        if (mainCam.Exists())
        {
            SetLook(mainCam.Transform.Position.Y < level);
        }

        if (!player.Exists())
        {
            player = FindWithTag("Player");
            return;
        }

        if (jumping)
        {
            player.GetComponent<CharacterController>()?.Move(Vec3.Up * HopSpeed * Time.DeltaTime);
        }

        var height = player.Transform.Position.Y;
        if (height < level - surfaceEnterPlus && !onUnderwater)
        {
            if (hitEffect is not null)
            {
                Instantiate(hitEffect, player.Transform.Position, player.Transform.Rotation);
            }

            // The routines end at once while a switch-over waits; not starting them then spares a routine a frame.
            if (!onEnter)
            {
                StartRoutine(ActivateWaterController());
            }

            return;
        }

        if (onUnderwater && height > level - surfaceExitPlus && !onEnter)
        {
            StartRoutine(ActivateGroundController());
        }
    }

    private static void SetEnabled(Component? component, bool value)
    {
        if (component is not null)
        {
            component.Enabled = value;
        }
    }

    private Light? MainLight() => mainLight.Exists() ? mainLight.GetComponent<Light>() : null;

    private void SetLook(bool underwater)
    {
        var fog = Engine.Module<RenderWorld>().Settings;
        fog.Fog = underwater || defaultFog;
        fog.FogColor = underwater ? fogColor : defaultFogColor;
        fog.FogDensity = underwater ? fogDensity : defaultFogDensity;
        if (MainLight() is { } light)
        {
            light.Color = underwater ? underWaterLightColor : defaultLightColor;
            light.Intensity = underwater ? underWaterIntensity : defaultLightIntensity;
        }
    }
}
