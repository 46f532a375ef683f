using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// Finds the kit player's components of one edition on an object, so the code both editions share works with the
/// partners of its own edition only.
/// </summary>
internal static class KitParts
{
    /// <summary>The combat component.</summary>
    public static AttackTriggerBase? Combat(GameObject? go, KitPlayerEdition edition) =>
        !go.Exists() ? null : edition == KitPlayerEdition.Base ? go.GetComponent<AttackTrigger>() : go.GetComponent<AttackTriggerC>();

    /// <summary>The stat block.</summary>
    public static StatusBase? Stats(GameObject? go, KitPlayerEdition edition) =>
        !go.Exists() ? null : edition == KitPlayerEdition.Base ? go.GetComponent<Status>() : go.GetComponent<StatusC>();

    /// <summary>The clip animation component.</summary>
    public static PlayerAnimationBase? Clips(GameObject? go, KitPlayerEdition edition) =>
        !go.Exists() ? null : edition == KitPlayerEdition.Base ? go.GetComponent<PlayerAnimation>() : go.GetComponent<PlayerAnimationC>();

    /// <summary>The state-machine animation component.</summary>
    public static PlayerMecanimAnimationBase? States(GameObject? go, KitPlayerEdition edition) =>
        !go.Exists() ? null : edition == KitPlayerEdition.Base ? go.GetComponent<PlayerMecanimAnimation>() : go.GetComponent<PlayerMecanimAnimationC>();

    /// <summary>The swimming movement.</summary>
    public static UnderwaterControllerBase? Swimmer(GameObject? go, KitPlayerEdition edition) =>
        !go.Exists() ? null : edition == KitPlayerEdition.Base ? go.GetComponent<UnderwaterController>() : go.GetComponent<UnderwaterControllerC>();

    /// <summary>The walking input (the base edition's own, or the component that declares itself the free mode's).</summary>
    public static Component? Walking(GameObject? go, KitPlayerEdition edition) =>
        !go.Exists() ? null : edition == KitPlayerEdition.Base ? go.GetComponent<PlayerInputController>() : FreeModeWalking(go);

    /// <summary>True for a transform whose object is there and not destroyed.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Transform? transform) =>
        transform is not null && transform.GameObject.Exists();

    private static Component? FreeModeWalking(GameObject go)
    {
        foreach (var walking in go.GetComponents<IWalkingInput>())
        {
            if (walking is Component component and not PlayerInputController)
            {
                return component;
            }
        }

        return null;
    }
}
