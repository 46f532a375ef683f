/*
 * Runs a PointOfInterestsInLevel as the first step of a small level in a MissionRig and reads back
 * the camera's pose, its follow and orbit components, the caption and the level's step counter.
 * Each test passes a function that makes the shots; the Fixture calls it while the level is being
 * built, because shots need the engine and the focus point to exist. When the Fixture is returned
 * the tour has already begun. After that, time moves only through Rig.Frames and Rig.Seconds, so
 * where an assertion stands between those calls is part of what it checks.
 */
using System.Numerics;
using Game.Action.Cameras;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>The intro camera tour: each shot's motion, its texts, the countdown, the hand-back and pausing.</summary>
[Collection(MissionCollection.Name)]
public sealed class CameraTourTests
{
    /// <summary>
    /// Tests place their shots as offsets from this point, so the length of the offset is the
    /// starting distance and its opposite is the expected view direction: an offset of (0, 0, -20)
    /// gives 20 m and a camera facing +Z.
    /// </summary>
    private static readonly Vector3 Focus = new(0f, 1f, 30f);

    /// <summary>
    /// Build fills in everything except Rig. It works from the context it is handed, not from Rig,
    /// which is assigned only once the MissionRig has been constructed.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        private Engine engine = null!;

        public Fixture(bool timed, Func<Fixture, CamSetUp[]> shots)
        {
            Rig = new MissionRig(levels: ctx => Build(ctx, timed, shots));
            Rig.Frames();
        }

        public MissionRig Rig { get; }

        public PointOfInterestsInLevel Tour { get; private set; } = null!;

        public GameObject Shown { get; private set; } = null!;

        public GameObject AlreadyHidden { get; private set; } = null!;

        public Transform FocusPoint { get; private set; } = null!;

        public Transform Camera => Rig.Manager.playerCamera!.Transform;

        public VehicleCamera Follow => Rig.Manager.playerCamera!.GetComponent<VehicleCamera>()!;

        public RotateAroundObject Orbit => Rig.Manager.playerCamera!.GetComponent<RotateAroundObject>()!;

        public void Dispose() => Rig.Dispose();

        /// <summary>
        /// Gives each shot its own spot object, so moving one shot's start can't affect another's.
        /// It reads engine and FocusPoint, so it may be called only from the shots function, after
        /// Build has set both.
        /// </summary>
        public CamSetUp MakeShot(CamSetUp.CamEffects effect, Vector3 from, float speed = 1f, float duration = 3f, float distance = 3f, string text = "", bool change = false)
        {
            var spot = engine.Create("Shot spot").Transform;
            spot.Position = from;
            return new() { CameraPosition = spot, centerOfFocus = FocusPoint, camEffect = effect, camSpeed = speed, duration = duration, distance = distance, infotext = text, changeText = change };
        }

        private void Build(MainSceneContext ctx, bool timed, Func<Fixture, CamSetUp[]> shots)
        {
            engine = ctx.Engine;
            FocusPoint = engine.Create("Boss spot").Transform;
            FocusPoint.Position = Focus;
            // The second step gives the level somewhere to go: a finished tour shows as
            // prefabcounter going from 0 to 1.
            var level = LevelParts.Create(ctx, 1, "Look.", timed, Vector3.Zero, new StepSpot("Tour", new Vector3(0f, 0f, 50f), string.Empty), new StepSpot("Next", new Vector3(0f, 0f, 90f), string.Empty));
            // Far longer than the 20 seconds that the longest test steps through, so nothing held
            // back by this wait comes due during a test.
            level.GetComponent<LevelManager>()!.startWait = 1000f;
            Shown = engine.Create("Joystick stand-in");
            AlreadyHidden = engine.Create("Hidden prop");
            // Hidden before the tour begins, so a tour that switched everything on at its end,
            // instead of restoring earlier states, would be caught.
            AlreadyHidden.SetActive(false);

            var step = engine.Create("TourStep", level.Transform);
            Tour = step.AddComponent<PointOfInterestsInLevel>();
            Tour.mainCamera = ctx.Camera.GetComponent<Camera>();
            var caption = UiFactory.CreatePanel(ctx.Canvas.Transform, "Caption").GameObject;
            Tour.infoText = UiFactory.CreateText(caption.Transform, "Text", Vector2.Zero, Vector2.Zero, new Vector2(400f, 40f), string.Empty);
            // Starts off, so finding the panel on later proves that the tour showed it.
            caption.SetActive(false);
            Tour.infoPanel = caption;
            Tour.CutSceneInvisibles.Add(new StatePreserver { item = Shown });
            Tour.CutSceneInvisibles.Add(new StatePreserver { item = AlreadyHidden });
            Tour.focusItems.items.AddRange(shots(this));
            // The step goes off once its fields, captions and shots are set, then takes the place
            // of the first step LevelParts made. The level switches it on, and by then the tour is
            // complete.
            step.SetActive(false);
            level.GetComponent<LevelManager>()!.actionPrefabs[0].prefab = step;
        }
    }

    /// <summary>
    /// In the second row the 17 m between 20 and 3 are covered in 8.5 seconds; for the rest of the
    /// 20 the camera has to hold, where unchecked travel would have been 40 m.
    /// </summary>
    [Theory]
    [InlineData(20f, 3f, 2f, 2f, 16f)] // 4 m travelled in 2 s
    [InlineData(20f, 3f, 2f, 20f, 3f)] // stops at the distance
    [InlineData(2f, 3f, 2f, 2f, 2f)] // already within the distance: the camera stands
    public void A_zoom_in_starts_at_its_spot_looks_at_the_focus_and_closes_in_to_its_distance(float startDistance, float distance, float speed, float seconds, float endDistance)
    {
        // The shot lasts 30 seconds, longer than any row runs, so the readings are taken while it
        // is still playing.
        using var f = Start(fx => [fx.MakeShot(CamSetUp.CamEffects.ZOOM_IN, Focus - new Vector3(0f, 0f, startDistance), speed, 30f, distance)]);
        f.Rig.Seconds(seconds);

        Assert.Equal(endDistance, Vector3.Distance(f.Camera.Position, Focus), 1);
        Assert.True(Vector3.Dot(f.Camera.Forward, Vec3.Forward) > 0.999f);
        Assert.False(f.Follow.Enabled);
        Assert.True(f.Tour.zoomingIn);
    }

    [Fact]
    public void A_zoom_out_starts_at_the_focus_and_backs_away_to_its_spot_looking_at_the_focus()
    {
        // Ten metres along -X, so a camera on this line that looks at the focus faces +X.
        var spot = Focus + new Vector3(-10f, 0f, 0f);
        using var f = Start(fx => [fx.MakeShot(CamSetUp.CamEffects.ZOOM_OUT, spot, 2f, 30f)]);
        f.Rig.Seconds(2f);

        // Two seconds at 2 m/s give 4 m from the focus. Ten more would make 24 m, past the 10 m to
        // the spot, so the exact comparison below also proves that the camera stops there without
        // overshooting.
        Assert.Equal(4f, Vector3.Distance(f.Camera.Position, Focus), 1);
        Assert.True(Vector3.Dot(f.Camera.Forward, Vec3.Right) > 0.99f);
        f.Rig.Seconds(10f);
        Assert.Equal(spot, f.Camera.Position);
    }

    [Fact]
    public void A_rotating_shot_circles_the_focus_with_the_orbit_and_hands_the_orbit_back_afterwards()
    {
        // The shot's speed of 1.5 reappears as the orbit's angle. Thirty frames fall inside the
        // 2-second shot; the 2 seconds stepped later go past its end.
        using var f = Start(fx => [fx.MakeShot(CamSetUp.CamEffects.ROTATIE_AROUND, Focus + new Vector3(0f, 0f, -10f), 1.5f, 2f)]);
        f.Rig.Frames(30);

        Assert.True(f.Orbit.Enabled);
        Assert.Same(f.FocusPoint, f.Orbit.player);
        Assert.Equal(Vec3.Up, f.Orbit.axis);
        Assert.Equal(1.5f, f.Orbit.angle);
        var toFocus = Focus - f.Camera.Position;
        Assert.True(Vector3.Dot(f.Camera.Forward, Vector3.Normalize(toFocus)) > 0.99f);
        // The shot began exactly 10 m away, so a smaller distance shows that a rotating shot also
        // closes in while it circles.
        Assert.True(Vector3.Distance(f.Camera.Position, Focus) < 10f);

        f.Rig.Seconds(2f);
        Assert.False(f.Orbit.Enabled);
        // Handing back means the orbit has no target and an angle of 1 again, so the shot's 1.5
        // does not leak into later use.
        Assert.Null(f.Orbit.player);
        Assert.Equal(1f, f.Orbit.angle);
    }

    /// <summary>
    /// The first row shows that the first shot's text appears even with its switch off. In the last
    /// row the second shot asks for a change but has no text, and the third has text but does not
    /// ask, so "Doors" stays throughout.
    /// </summary>
    public static TheoryData<string[], bool[], string[]> TextCases() => new()
    {
        // Texts of shots 1 to 3, their change switches, and what the panel shows during each shot.
        { ["Doors", "Seats", "Boss"], [false, true, true], ["Doors", "Seats", "Boss"] },
        { ["Doors", "Seats", "Boss"], [false, false, true], ["Doors", "Doors", "Boss"] },
        { [string.Empty, "Seats", string.Empty], [true, true, true], [string.Empty, "Seats", "Seats"] },
        { ["Doors", string.Empty, "Boss"], [true, true, false], ["Doors", "Doors", "Doors"] },
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void A_later_shot_replaces_the_text_only_when_it_has_one_and_asks_to(string[] texts, bool[] change, string[] shown)
    {
        // The three shots differ only in text and switch, and last a second each.
        using var f = Start(fx =>
        [
            fx.MakeShot(CamSetUp.CamEffects.ZOOM_IN, Focus - new Vector3(0f, 0f, 10f), duration: 1f, text: texts[0], change: change[0]),
            fx.MakeShot(CamSetUp.CamEffects.ZOOM_IN, Focus - new Vector3(0f, 0f, 10f), duration: 1f, text: texts[1], change: change[1]),
            fx.MakeShot(CamSetUp.CamEffects.ZOOM_IN, Focus - new Vector3(0f, 0f, 10f), duration: 1f, text: texts[2], change: change[2]),
        ]);

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Samples at about 0.5, 1.5 and 2.5 seconds, the middle of each shot, so a frame more
            // or less at a boundary cannot pick up the neighbour's text.
            f.Rig.Seconds(0.5f);
            seen.Add(f.Tour.infoText!.Content);
            f.Rig.Seconds(0.5f);
        }

        Assert.Equal(shown, seen);
        Assert.Equal(shown.Any(s => s.Length > 0), f.Tour.infoPanel!.ActiveSelf);
        f.Rig.Seconds(2f);

        // The tour never hides its panel; the step object it lives under goes off with the step.
        Assert.Equal(shown.Any(s => s.Length > 0), f.Tour.infoPanel.ActiveSelf);
    }

    [Fact]
    public void A_tour_without_shots_waits_a_second_gives_the_follow_camera_its_target_back_and_reports_done()
    {
        // With no shots the tour has stopped and returned the camera by the first frames, yet the
        // hidden objects stay off until the closing wait is over.
        using var f = new Fixture(false, _ => []);
        var rig = f.Rig;
        Assert.True(f.Tour.stop);
        Assert.True(f.Follow.Enabled);
        Assert.Same(rig.Player.Transform, f.Follow.target);
        Assert.False(f.Shown.ActiveSelf);

        // Brackets the one-second wait: not done at 0.95 seconds, done by 1.05.
        rig.Seconds(0.95f);
        Assert.Equal(0, rig.Level.prefabcounter);
        rig.Seconds(0.1f);
        Assert.Equal(1, rig.Level.prefabcounter);
        Assert.True(f.Shown.ActiveSelf);
        Assert.False(f.AlreadyHidden.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_countdown_stands_during_the_tour_and_runs_again_after_it_only_on_a_timed_level(bool timed)
    {
        using var f = Start(fx => [fx.MakeShot(CamSetUp.CamEffects.ZOOM_IN, Focus - new Vector3(0f, 0f, 10f), duration: 2f)], timed);
        var level = f.Rig.Level;
        // Taken once the tour is running, and compared exactly below, so even one frame of
        // countdown during the shot would fail.
        var before = level.time;
        f.Rig.Seconds(1.5f);

        Assert.False(level.useTime);
        Assert.False(f.Rig.Manager.timePanel!.ActiveSelf);
        Assert.Equal(before, level.time);

        // Brings the total to 3.5 seconds, past the 2-second shot and the one-second wait after
        // it.
        f.Rig.Seconds(2f);
        Assert.Equal(1, level.prefabcounter);
        Assert.Equal(timed, level.useTime);
        Assert.Equal(timed, f.Rig.Manager.timePanel.ActiveSelf);
    }

    [Fact]
    public void With_the_game_paused_the_waits_and_the_travel_stand_but_the_orbit_still_turns()
    {
        using var f = Start(fx => [fx.MakeShot(CamSetUp.CamEffects.ROTATIE_AROUND, Focus + new Vector3(0f, 0f, -10f), 1f, 2f)]);
        f.Rig.Frames(5);
        f.Rig.Engine.Time.TimeScale = 0f;
        // Distance and heading are read after the pause is set, so the 5 seconds that follow, more
        // than the shot's 2, must leave the first alone and turn the second by more than about 8
        // degrees.
        var distance = Vector3.Distance(f.Camera.Position, Focus);
        var heading = f.Camera.Forward;
        f.Rig.Seconds(5f);

        Assert.Equal(distance, Vector3.Distance(f.Camera.Position, Focus), 3);
        Assert.True(Vector3.Dot(heading, f.Camera.Forward) < 0.99f);
        Assert.True(f.Tour.rotate);
        Assert.Equal(0, f.Rig.Level.prefabcounter);
    }

    [Fact]
    public void A_follow_camera_switched_back_on_mid_shot_is_turned_off_again_without_moving_the_camera()
    {
        // With a speed of 0 the shot itself never moves the camera, so a change of position could
        // come only from the follow camera.
        using var f = Start(fx => [fx.MakeShot(CamSetUp.CamEffects.ZOOM_IN, Focus - new Vector3(0f, 0f, 20f), 0f, 5f)]);
        f.Rig.Frames(3);
        var pose = f.Camera.Position;

        f.Follow.Enabled = true;
        f.Rig.Frames(2);

        Assert.False(f.Follow.Enabled);
        Assert.Equal(pose, f.Camera.Position);
    }

    private static Fixture Start(Func<Fixture, CamSetUp[]> shots, bool timed = false) => new(timed, shots);
}
