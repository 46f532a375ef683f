using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>
/// The base edition's combat of the kit's player. Holding "Fire1" chains the combo's strikes, "Fire2" casts the skill
/// of the selected slot and the keys "1" to "3" select a slot. At creation it makes sure an orbit camera follows the
/// player (replacing a camera without one by a copy of <see cref="AttackTriggerBase.MaincamPrefab"/>); in aim mode
/// Normal the attack point takes the camera's aim, and a cast locks the camera on until its attack object appears.
/// It draws the crosshair and the skill icons.
/// </summary>
public sealed class AttackTrigger : AttackTriggerBase
{
    /// <summary>Camera target in aim mode Raycast.</summary>
    public Transform? cameraZoomPoint;

    /// <summary>Voices.</summary>
    public AtkSound sound = new();

    /// <summary>The player's summoned pet.</summary>
    public GameObject? pet;

    /// <inheritdoc />
    protected override KitPlayerEdition Edition => KitPlayerEdition.Base;

    /// <inheritdoc />
    protected override AtkSound Voices => sound;

    /// <inheritdoc />
    protected override bool SpendsMana => true;

    /// <summary>The orbit camera on <see cref="AttackTriggerBase.Maincam"/>, if any.</summary>
    public ARPGcamera? OrbitCamera => Maincam.Alive() ? Maincam.GameObject.GetComponent<ARPGcamera>() : null;

    /// <summary>Takes an equipment record's movement value as the member of the same number.</summary>
    public override void SetWhileAttack(int watk) => whileAttack = (whileAtk)watk;

    /// <inheritdoc />
    protected override void FindCamera()
    {
        if (Maincam.Alive())
        {
            return;
        }

        Maincam = FindWithTag("MainCamera")?.Transform
            ?? (MaincamPrefab is null ? null : Instantiate(MaincamPrefab, Transform.Position, Transform.Rotation).Transform);
    }

    /// <inheritdoc />
    protected override void FollowWithCamera()
    {
        if (OrbitCamera is null)
        {
            ReplaceCamera();
        }

        if (OrbitCamera is { } orbit)
        {
            orbit.target = cameraZoomPoint.Alive() && aimingType != AimType.Normal ? cameraZoomPoint : Transform;
            orbit.targetBody = Transform;
        }
    }

    /// <inheritdoc />
    protected override void SetUpDone()
    {
        if (aimingType == AimType.Raycast && OrbitCamera is { } orbit)
        {
            orbit.lockOn = true;
        }
    }

    /// <inheritdoc />
    protected override void AimNormal()
    {
        if (attackPoint.Alive() && OrbitCamera is { } orbit)
        {
            attackPoint.Rotation = orbit.aim;
        }
    }

    /// <inheritdoc />
    protected override void ReadAttackInput()
    {
        var now = Time.Time;
        if (Input.GetButton("Fire1") && now > nextFire && !isCasting)
        {
            StartStrike();
        }

        if (Input.GetButtonDown("Fire2") && now > nextFire && !isCasting && SlotTemplate(skillEquip) is not null && Stats is not { silence: true })
        {
            StartRoutine(MagicSkill(skillEquip));
        }

        for (var slot = 0; slot < 3; slot++)
        {
            if (Input.GetKeyDown(Key.Alpha1 + slot) && !isCasting && SlotTemplate(slot) is not null)
            {
                skillEquip = slot;
            }
        }
    }

    /// <inheritdoc />
    protected override float AfterComboPause(float wait) => wait - atkDelay1;

    /// <inheritdoc />
    protected override void OnCastStarts()
    {
        if (OrbitCamera is { } orbit)
        {
            orbit.lockOn = true;
        }
    }

    /// <inheritdoc />
    protected override void OnCastReleased()
    {
        if (aimingType == AimType.Normal && OrbitCamera is { } orbit)
        {
            orbit.lockOn = false;
        }
    }

    /// <inheritdoc />
    protected override void OnFlinch()
    {
        if (!useMecanim)
        {
            ModelClips.Play(mainModel, hurt);
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        var w = Gui.ScreenWidth;
        var h = Gui.ScreenHeight;
        if (aimingType == AimType.Normal)
        {
            Gui.DrawTexture(new Rect((w / 2) - 16, (h / 2) - 90, aimIconSize, aimIconSize), aimIcon);
        }
        else
        {
            Gui.DrawTexture(new Rect((w / 2) - 20, (h / 2) - 20, 40, 40), aimIcon);
        }

        var size = skillIconSize;
        if (Icon(skillEquip) is { } selected)
        {
            Gui.DrawTexture(new Rect(w - size - 28, h - size - 20, size, size), selected);
        }

        var small = size / 2;
        DrawSlot(0, w - size - 50, h - size - 50, small);
        DrawSlot(1, w - size - 10, h - size - 60, small);
        DrawSlot(2, w - size + 30, h - size - 50, small);
    }

    private void DrawSlot(int slot, int x, int y, int size)
    {
        if (Icon(slot) is { } icon)
        {
            Gui.DrawTexture(new Rect(x, y, size, size), icon);
        }
    }

    // A slot's icon, shown only while the slot also holds a skill.
    private Texture? Icon(int slot) => SlotTemplate(slot) is not null && (uint)slot < (uint)skillIcon.Length ? skillIcon[slot] : null;

    private Template? SlotTemplate(int slot) => (uint)slot < (uint)skillPrefab.Length ? skillPrefab[slot] : null;

    // A camera without the orbit camera gives way to a copy of the camera template. Without a template the camera
    // stays: a map must never be left with no camera at all.
    private void ReplaceCamera()
    {
        if (MaincamPrefab is null)
        {
            if (Maincam.Alive())
            {
                Log.Warning(Name + ": the camera " + Maincam.Name + " has no orbit camera and there is no camera template to replace it; it stays as it is.");
            }

            return;
        }

        if (Maincam.Alive())
        {
            // Lookups by tag later this frame must find the replacement, not the camera on its way out.
            Maincam.GameObject.Tag = Tags.Untagged;
            Destroy(Maincam.GameObject);
        }

        Maincam = Instantiate(MaincamPrefab, Transform.Position, Transform.Rotation).Transform;
    }
}
