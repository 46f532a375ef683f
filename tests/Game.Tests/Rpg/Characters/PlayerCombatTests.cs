/*
 * Plays out fights in simulated time: a test builds a player from the shared yard, sets the combat
 * component's public fields, presses keys, then steps frames or seconds and reads the state back.
 * Templates from Stamped note the yard time of each object they create in a list, so the list's
 * length gives the number of strikes or casts and its values give their timing. Settings have to
 * be in place before the key press, because Tap has run a frame by the time it returns. The first
 * edition is tested through AttackTrigger, Status and CharacterMotor, the second through
 * AttackTriggerC, StatusC and SpecialAttackC.
 */
using System.Numerics;
using Game.Characters.Clips;
using Game.Rpg.Characters;
using Game.Scenes.Templates;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Rpg.Characters;

/// <summary>The kit player's combat: the combo's timing and restart, movement while striking, casts and their mana, slots, the flinch and the set-up.</summary>
public sealed class PlayerCombatTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// keys held, players and the clock never carry over from one case to the next.
    /// </summary>
    private readonly KitYard yard = new();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void Holding_fire_chains_the_three_strikes_then_pauses_and_starts_again_at_the_first()
    {
        // The clip-animated player is needed here, since the order of strikes is read from its
        // Animation component.
        var player = yard.Player(stateMachine: false);
        var combat = player.GetComponent<AttackTrigger>()!;
        var made = new List<float>();
        combat.attackPrefab = yard.Stamped("Hit", made);
        combat.whileAttack = whileAtk.WalkFree;
        var animation = player.GetComponent<Animation>()!;
        var played = new List<string>();

        // The key stays down for the whole loop, so later strikes must come from holding alone,
        // with no new press.
        yard.Hold(Key.LeftControl);
        var start = yard.Now;
        // The cap of 200 frames ends the loop when a combo stalls; the test then fails on its
        // asserts where it would otherwise hang.
        for (var i = 0; i < 200 && made.Count < 4; i++)
        {
            yard.Frames();
            foreach (var clip in combat.attackCombo)
            {
                // A clip plays over many frames but is noted only when it differs from the last
                // one noted. Comparing with the last entry alone lets the jab appear again after
                // the kick.
                if (animation.IsPlaying(clip!.Name) && (played.Count == 0 || played[^1] != clip.Name))
                {
                    played.Add(clip.Name);
                }
            }
        }

        Assert.Equal(["jab", "punch", "kick", "jab"], played);
        // These are times since the key went down, so the interval between two strikes is the
        // difference of neighbouring entries.
        var gaps = made.Select(t => t - start).ToArray();
        var frame = KitYard.Frame;

        // A strike's object comes atkDelay1 after its start; the next starts attackSpeed after that object.
        Assert.InRange(gaps[0], combat.atkDelay1 - frame, combat.atkDelay1 + (2 * frame));
        // The lower bound allows no early strike. The upper one leaves three frames, because time
        // moves in whole frames and a wait can end a little late.
        Assert.InRange(gaps[1] - gaps[0], combat.attackSpeed + combat.atkDelay1, combat.attackSpeed + combat.atkDelay1 + (3 * frame));
        Assert.InRange(gaps[2] - gaps[1], combat.attackSpeed + combat.atkDelay1, combat.attackSpeed + combat.atkDelay1 + (3 * frame));

        // After the last strike the kick's length less atkDelay1 passes before the combo starts over.
        var pause = HumanoidClips.Kick.Length - combat.atkDelay1;
        // The two terms add up to the kick's whole length: the pause leaves atkDelay1 out, and the
        // wait before the next jab's object puts it back.
        Assert.InRange(gaps[3] - gaps[2], pause + combat.atkDelay1, pause + combat.atkDelay1 + (3 * frame));
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(1f, 0)]
    public void A_pause_of_more_than_half_a_second_past_the_next_strike_time_restarts_the_combo(float pause, int next)
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        combat.whileAttack = whileAtk.WalkFree;
        yard.Tap(Key.LeftControl);
        // Stops just after the strike's object appears, about 0.05 s into the attackSpeed wait,
        // and the pause below is counted from there.
        yard.Seconds(combat.atkDelay1 + 0.05f);
        Assert.Equal(1, combat.c);

        // The limit lies at attackSpeed + 0.5 s after the object. A pause of 0.3 s, about 0.35 s
        // after it, stays inside; a pause of 1 s, about 1.05 s after it, must lie beyond. A much
        // longer attackSpeed on the kit player would therefore upset the second case.
        yard.Seconds(pause);
        yard.Hold(Key.LeftControl);
        yard.Frames();

        Assert.True(combat.isCasting);
        Assert.Equal(next, combat.c);
    }

    /// <summary>
    /// No direction key is held, so the lunge is the only movement expected: 0.9 units for MeleeFwd
    /// and none for the others. Immobile and WalkFree differ in whether the motor keeps its control
    /// during the strike.
    /// </summary>
    [Theory]
    [InlineData(whileAtk.MeleeFwd, false, 0.9f)]
    [InlineData(whileAtk.Immobile, false, 0f)]
    [InlineData(whileAtk.WalkFree, true, 0f)]
    public void A_strike_lunges_stands_or_walks_as_its_weapon_says(whileAtk mode, bool control, float lunge)
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        var motor = player.GetComponent<CharacterMotor>()!;
        combat.whileAttack = mode;
        var before = player.Transform.Position;

        yard.Tap(Key.LeftControl);
        // Has to be read straight after the tap, because the lunge is over by the time the 0.25 s
        // below have passed.
        Assert.Equal(mode == whileAtk.MeleeFwd, combat.meleefwd);
        Assert.Equal(control, motor.CanControl);
        yard.Seconds(0.25f);

        Assert.False(combat.meleefwd);
        Assert.InRange(player.Transform.Position.Z - before.Z, lunge - 0.1f, lunge + 0.15f);
        // Long enough for the strike to finish, after which control must be back in the modes that
        // took it away.
        yard.Seconds(2f);
        Assert.True(motor.CanControl);
        Assert.False(combat.isCasting);
    }

    /// <summary>
    /// Mana equal to the cost is enough (10 of 10), one point less is not (9 of 10), and silence
    /// refuses the cast however much mana there is.
    /// </summary>
    [Theory]
    [InlineData(10, 10, false, true)]
    [InlineData(9, 10, false, false)]
    [InlineData(50, 10, true, false)]
    public void A_cast_needs_its_mana_and_no_silence_and_pays_at_its_end(int mana, int cost, bool silenced, bool casts)
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        var status = player.GetComponent<Status>()!;
        var made = new List<float>();
        combat.SetSkillSlot(1, cost, yard.Stamped("Bolt", made), KitPlayerClips.Cast, null);
        // The skill was put in slot 1, so that slot must be selected before the cast key can reach
        // it.
        combat.skillEquip = 1;
        status.mana = mana;
        status.silence = silenced;

        yard.Tap(Key.LeftAlt);

        Assert.Equal(casts, combat.isCasting);
        Assert.Equal(casts, combat.OrbitCamera!.lockOn);
        // The object appears 0.3 s before the clip ends; the extra 0.05 s makes sure that moment
        // has passed.
        yard.Seconds(KitPlayerClips.Cast.Length - 0.3f + 0.05f);
        Assert.Equal(casts ? 1 : 0, made.Count);
        Assert.False(combat.OrbitCamera.lockOn);
        // The object already exists but nothing has been paid. The cost comes off only once
        // skillDelay has run as well, so 10 mana at a cost of 10 still reads 10 here and 0 at the
        // end.
        Assert.Equal(mana, status.mana);

        yard.Seconds(combat.skillDelay);
        Assert.False(combat.isCasting);
        Assert.Equal(casts ? mana - cost : mana, status.mana);
    }

    [Fact]
    public void A_slot_without_a_cast_clip_is_reported_and_casts_nothing()
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        // The cost of 0 rules out missing mana as the reason for the refusal, which leaves the
        // missing clip.
        combat.SetSkillSlot(0, 0, KitAttacks.FireBolt, null, null);

        yard.Tap(Key.LeftAlt);

        Assert.False(combat.isCasting);
        Assert.True(yard.Logged("Please assign skill animation in Skill Animation"));
    }

    [Fact]
    public void A_combo_without_clips_is_reported_and_its_refused_presses_do_not_pile_up_for_the_next_combo()
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        var made = new List<float>();
        combat.attackPrefab = yard.Stamped("Hit", made);
        var clips = combat.attackCombo;
        // The array keeps three places and only its entries are null, so the combo has a length
        // but no clip to play.
        combat.attackCombo = new AnimationClip?[3];

        yard.Hold(Key.LeftControl);
        // Half a second of holding makes the combat refuse the strike over and over, which gives
        // refused presses every chance to pile up.
        yard.Seconds(0.5f);
        yard.Release(Key.LeftControl);
        yard.Frames();
        Assert.False(combat.isCasting);
        Assert.True(yard.Logged("Please assign attack animation in Attack Combo"));

        combat.attackCombo = clips;
        yard.Tap(Key.LeftControl);
        yard.Seconds(3f);
        // One tap must give one object. Any press remembered from the refused combo would add more
        // during the three seconds.
        Assert.Single(made);
    }

    [Theory]
    [InlineData(Key.Alpha2, 1)]
    [InlineData(Key.Alpha3, 0)]
    [InlineData(Key.Alpha1, 0)]
    public void The_number_keys_select_a_slot_only_when_it_holds_a_skill(Key key, int selected)
    {
        // Slots 0 and 1 are filled and slot 2 stays empty. Each number key asks for the slot one
        // below its number, so 2 selects slot 1, while 3 finds nothing and leaves the selection at
        // 0.
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        combat.SetSkillSlot(0, 5, KitAttacks.FireBolt, KitPlayerClips.Cast, null);
        combat.SetSkillSlot(1, 5, KitAttacks.FireBolt, KitPlayerClips.Cast, null);

        yard.Tap(key);

        Assert.Equal(selected, combat.skillEquip);
    }

    [Fact]
    public void A_flinch_during_a_strike_pushes_the_player_back_for_a_moment_and_the_strike_goes_on()
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        // An immobile strike adds no lunge or walk, so the distance measured below comes from the
        // flinch alone. The longer attackSpeed keeps the strike running past the end of the
        // flinch.
        combat.whileAttack = whileAtk.Immobile;
        combat.attackSpeed = 0.5f;
        yard.Tap(Key.LeftControl);
        var before = player.Transform.Position;

        // Flinch is reached by its name, so renaming the method would break this without a compile
        // error. Both calls come before the next frame, and the later direction wins: about 1.2
        // units along Z and none along X, neither the sum nor the first push.
        player.SendMessage("Flinch", new Vector3(1f, 0f, 0f));
        player.SendMessage("Flinch", new Vector3(0f, 0f, 1f));
        yard.Frames();
        Assert.True(combat.flinch);
        Assert.True(player.GetComponent<Animator>()!.GetBool("hurt"));
        yard.Seconds(0.25f);

        Assert.False(combat.flinch);
        Assert.True(combat.isCasting);
        Assert.InRange(player.Transform.Position.Z - before.Z, 1.1f, 1.3f);
        Assert.InRange(player.Transform.Position.X - before.X, -0.05f, 0.05f);
    }

    [Fact]
    public void At_creation_the_combat_tags_the_player_links_the_stat_block_and_makes_an_orbit_camera_follow()
    {
        // This main camera has no orbit component, so the combat's set-up is expected to remove it
        // and create its own from a template, which the "(Clone)" suffix shows.
        var plain = yard.Engine.Create("Map Camera");
        plain.Tag = "MainCamera";
        plain.AddComponent<Camera>();

        var player = yard.Player(settle: false);
        yard.Frames();

        var combat = player.GetComponent<AttackTrigger>()!;
        var status = player.GetComponent<Status>()!;
        Assert.True(player.CompareTag("Player"));
        Assert.Same(player, status.mainModel);
        Assert.True(status.useMecanim);
        Assert.False(plain.Exists());
        Assert.Equal(KitCamera.Name + "(Clone)", combat.Maincam!.Name);
        Assert.Same(player.Transform, combat.OrbitCamera!.target);
        Assert.Same(player.Transform, combat.OrbitCamera.targetBody);
    }

    [Fact]
    public void A_camera_that_orbits_is_kept_and_aim_mode_raycast_aims_it_at_the_zoom_point_locked_on()
    {
        // The orbiting camera exists before any player does, so both players built after it must
        // take it over and share it.
        var own = KitCamera.Build(yard.Engine);
        var player = KitPlayer.Build(yard.Engine);
        yard.Frames();
        Assert.Same(own.Transform, player.GetComponent<AttackTrigger>()!.Maincam);

        var second = KitPlayer.Build(yard.Engine);
        var combat = second.GetComponent<AttackTrigger>()!;
        Assert.Same(own.Transform, combat.Maincam);
        _ = player;

        // The aiming type has to be set before the combat's set-up reads it to point the camera.
        // Building inside Construct leaves room for that, and the set-up is done once the block
        // has closed.
        using (yard.Engine.Construct())
        {
            var third = KitPlayer.Build(yard.Engine);
            third.GetComponent<AttackTrigger>()!.aimingType = AimType.Raycast;
            combat = third.GetComponent<AttackTrigger>()!;
        }

        Assert.Same(combat.cameraZoomPoint, combat.OrbitCamera!.target);
        // No cast is running, so the lock comes from the raycast aim mode itself.
        Assert.True(combat.OrbitCamera.lockOn);
    }

    [Fact]
    public void Without_an_attack_point_or_its_template_the_combat_is_frozen_and_says_why()
    {
        AttackTrigger combat;
        // The bare object gets a stat block and the combat but no attack point. Its set-up then
        // freezes the combat, and the held fire key starts nothing in the frames that follow.
        using (yard.Engine.Construct())
        {
            var go = yard.Engine.Create("Pointless");
            go.AddComponent<Status>();
            combat = go.AddComponent<AttackTrigger>();
        }

        yard.Hold(Key.LeftControl);
        yard.Frames(3);

        Assert.True(combat.freeze);
        Assert.False(combat.isCasting);
        Assert.True(yard.Logged("Please assign Attack Point"));
    }

    [Fact]
    public void The_second_edition_strikes_from_its_attack_control_or_f_and_pauses_the_whole_strike_after_the_combo()
    {
        var player = yard.BarePlayer(true, KitPlayerClips.Jab, HumanoidClips.Punch);
        var combat = player.GetComponent<AttackTriggerC>()!;
        var made = new List<float>();
        combat.attackPrefab = yard.Stamped("Bite", made);
        combat.attackCombo = [KitPlayerClips.Jab, HumanoidClips.Punch];
        combat.whileAttack = whileAtk.WalkFree;
        yard.Frames();

        // The key that fires in the first edition must do nothing here, even given half a second.
        yard.Tap(Key.LeftControl);
        yard.Seconds(0.5f);
        Assert.Empty(made);

        // StartHitting only leaves a request in hitting. The next frame takes it up, clears it and
        // starts the strike.
        combat.StartHitting();
        yard.Frames();
        Assert.False(combat.hitting);
        Assert.True(combat.isCasting);
        // Covers the first strike's wait for its object and the attackSpeed after it, so the F key
        // comes when the second strike may start.
        yard.Seconds(combat.atkDelay1 + combat.attackSpeed + 0.05f);
        yard.Tap(Key.F);
        yard.Seconds(combat.atkDelay1 + 0.05f);
        Assert.Equal(2, made.Count);

        // The punch's whole length passes before the next strike may start.
        Assert.True(combat.atkDelay);
        // The pause counts from the punch's object, which is 0.05 s old here. This step ends
        // atkDelay1 + 0.05 s before the punch's length is reached, so the pause still holds; the
        // next one ends 0.05 s after it, and the pause is over.
        yard.Seconds(HumanoidClips.Punch.Length - combat.atkDelay1 - 0.1f);
        Assert.True(combat.atkDelay);
        yard.Seconds(combat.atkDelay1 + 0.1f);
        Assert.False(combat.atkDelay);
    }

    /// <summary>
    /// The numbers 1 and 2 have modes of their own, while 0 and the unlisted 7 both come out as
    /// MeleeFwd.
    /// </summary>
    [Theory]
    [InlineData(2, whileAtk.WalkFree)]
    [InlineData(1, whileAtk.Immobile)]
    [InlineData(0, whileAtk.MeleeFwd)]
    [InlineData(7, whileAtk.MeleeFwd)]
    public void The_second_edition_maps_an_equipment_records_movement_number(int watk, whileAtk expected)
    {
        var combat = yard.BarePlayer(true).GetComponent<AttackTriggerC>()!;

        combat.WhileAttackSet(watk);

        Assert.Equal(expected, combat.whileAttack);
    }

    [Fact]
    public void The_second_editions_cast_spends_no_mana_and_releases_early_without_the_bullet_delay()
    {
        var player = yard.BarePlayer(true, KitPlayerClips.Cast);
        var combat = player.GetComponent<AttackTriggerC>()!;
        var made = new List<float>();
        combat.SetSkillSlot(0, 10, yard.Stamped("Howl", made), KitPlayerClips.Cast, null);
        // With the delay off, the object must be there within 0.15 s of the start, well before the
        // cast is over.
        combat.bulletDelay = false;
        var status = player.GetComponent<StatusC>()!;
        yard.Frames();

        // The cast is started as a coroutine without a key press, so the test depends on no input
        // handling.
        combat.StartRoutine(combat.MagicSkill(0));
        yard.Seconds(0.15f);
        Assert.Single(made);
        yard.Seconds(1f);
        // The slot was given a cost of 10, yet the mana still stands at its full 100 after the
        // cast.
        Assert.Equal(100, status.mana);
        Assert.False(combat.isCasting);
    }

    [Fact]
    public void A_special_attack_creates_its_objects_and_holds_the_joystick_for_three_seconds()
    {
        var joystick = yard.Engine.Create("Joystick");
        var stick = joystick.AddComponent<TouchJoystick>();
        var point = yard.Engine.Create("Point").Transform;
        point.Position = new Vector3(2f, 0f, 3f);
        var special = yard.Engine.Create("Special").AddComponent<SpecialAttackC>();
        special.joystick = joystick;
        var made = new List<float>();
        // The templates write to one shared list, so the count below covers strikes and dust
        // together.
        special.attackPrefabs = [yard.Stamped("Claw", made), yard.Stamped("Pounce", made)];

        special.launchAttack(0, point, yard.Stamped("Dust", made));
        special.launchAttack(1, point, null);

        // Claw and Dust from the first call account for the two. A Pounce from the second call
        // would make three, but that call comes while allowAttack is already false.
        Assert.Equal(2, made.Count);
        Assert.Equal(Vector2.Zero, stick.Speed);
        Assert.False(special.allowAttack);
        // The 0.05 s past the three seconds lets the hold run out, after which the stick's speed
        // and the permission to attack return together.
        yard.Seconds(3.05f);
        Assert.Equal(new Vector2(80f, 16f), stick.Speed);
        Assert.True(special.allowAttack);
    }
}
