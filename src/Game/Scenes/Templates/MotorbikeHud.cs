/*
 * Builds the bike's dashboard canvas and gives the bike camera the references it needs to update
 * it. Build lays out the dial, needle, texts and boost bar, stores them in the camera's BikeUI and
 * adds the touch buttons on request. Dial paints the tachometer face pixel by pixel with the same
 * NeedleAngle formula that sets the needle's first pose, so a change to that formula must also be
 * made where the camera turns the needle. The buttons reach the camera's handlers by name, so
 * those strings and the method names change together.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Templates;

/// <summary>
/// The motorbike's driving HUD ("BikeCanvas"): a tachometer whose needle sweeps from the left over the top, the speed
/// and gear, the boost bar, and, for touch play, the on-screen controls bound to the bike camera's handlers (held
/// buttons: pressing sets the control, releasing clears it).
/// </summary>
public static class MotorbikeHud
{
    /// <summary>The canvas object's name.</summary>
    public const string Name = "BikeCanvas";

    /// <summary>Builds the HUD, wires it to <paramref name="camera"/>'s <see cref="BikeCamera.BikeUI"/> and returns the canvas.</summary>
    public static Canvas Build(Engine engine, BikeCamera camera, bool touchControls)
    {
        using (engine.Construct())
        {
            var canvas = UiFactory.CreateCanvas(engine, Name, 5);
            var root = canvas.Transform;
            var white = new Color(1f, 1f, 1f, 0.9f);
            var dial = UiFactory.CreateImage(root, "Tachometer", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(210f, 210f), Color.White, Dial(128));
            dial.RaycastTarget = false;
            // The needle is 84 long on a dial of radius 105, so its tip reaches 0.8 of the radius,
            // inside the band of marks at 0.72 to 0.9.
            var needle = UiFactory.CreateImage(dial.Transform, "Needle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 5f), new Color(1f, 0.55f, 0.1f));
            // Turning about the middle of its left edge keeps the needle's end on the dial's
            // centre. At 0 rpm the angle is 175, almost straight left.
            Pivot(needle, new Vector2(0f, 0.5f), Quat.Euler(0f, 0f, NeedleAngle(0f)));
            needle.RaycastTarget = false;
            var speed = UiFactory.CreateText(dial.Transform, "Speed", new Vector2(0.5f, 0.5f), new Vector2(18f, -40f), new Vector2(110f, 48f), "0", 40);
            speed.Bold = true;
            UiFactory.CreateText(dial.Transform, "Speed Label", new Vector2(0.5f, 0.5f), new Vector2(18f, -70f), new Vector2(110f, 18f), "SPEED", 13).Color = new Color(0.75f, 0.78f, 0.85f);
            var gear = UiFactory.CreateText(dial.Transform, "Gear", new Vector2(0.5f, 0.5f), new Vector2(-44f, -30f), new Vector2(50f, 40f), "N", 30);
            gear.Bold = true;

            UiFactory.CreateText(root, "Boost Label", new Vector2(1f, 0f), new Vector2(-250f, 52f), new Vector2(90f, 22f), "BOOST", 16, Platform.Gui.TextAnchor.MiddleRight);
            var barBack = UiFactory.CreateImage(root, "Boost Back", new Vector2(1f, 0f), new Vector2(-250f, 30f), new Vector2(180f, 16f), new Color(0.05f, 0.06f, 0.09f, 0.72f));
            barBack.RaycastTarget = false;
            // Has the backing's full 180 by 16 size, so the boost bar starts out full.
            var bar = UiFactory.CreateImage(barBack.Transform, "Boost", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(180f, 16f), new Color(0.3f, 0.65f, 1f));
            bar.RaycastTarget = false;

            camera.BikeUI = new BikeUIClass { tachometerNeedle = needle, barShiftGUI = bar, speedText = speed, GearText = gear };
            if (touchControls)
            {
                Controls(root, camera);
            }

            return canvas;
        }
    }

    // The needle's angle (anticlockwise from pointing right) at an engine speed, as the bike camera turns it.
    private static float NeedleAngle(float rpm) => 175f - (rpm / 20f);

    /// <summary>A round dial with a mark every 500 rpm along the needle's sweep and the last ones red.</summary>
    private static Texture Dial(int size)
    {
        var t = new Texture(size, size, "Tachometer");
        // For 128 pixels the centre is 63.5, between the two middle pixels, which keeps the dial
        // symmetrical.
        var centre = (size - 1) / 2f;
        var face = new Color(0.05f, 0.06f, 0.09f, 0.78f);
        var rim = new Color(0.75f, 0.78f, 0.85f, 0.9f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Row 0 is the top, so up on screen is minus y here.
                var dx = x - centre;
                var dy = centre - y;
                var r = MathF.Sqrt((dx * dx) + (dy * dy)) / centre;
                // Pixels outside the circle are not written and keep what a new texture holds.
                if (r > 1f)
                {
                    continue;
                }

                var colour = r > 0.94f ? rim : face;
                if (r is > 0.72f and < 0.9f)
                {
                    var angle = MathF.Atan2(dy, dx) * MathX.Rad2Deg;
                    // A step of 500 rpm turns the needle 25 degrees: 0 is at 175, 3500 at 0 and
                    // 5500 at -100. Multiples of 500 are exact in a float, so the last mark is
                    // reached and the remainder test below holds.
                    for (var rpm = 0f; rpm <= 5500f; rpm += 500f)
                    {
                        // Whole thousands are drawn across the full band, the halves between them
                        // only beyond 0.8 of the radius. A width of 0 draws nothing, because no
                        // absolute difference is below it.
                        var width = r > 0.8f || rpm % 1000f == 0f ? 2.2f : 0f;
                        // DeltaAngle takes the short way round, so a pixel at -179 is 6 degrees
                        // from the mark at 175 and not 354.
                        if (MathF.Abs(MathX.DeltaAngle(angle, NeedleAngle(rpm))) < width)
                        {
                            colour = rpm >= 4500f ? new Color(1f, 0.25f, 0.2f) : Color.White;
                        }
                    }
                }

                t.Pixels[(y * size) + x] = colour;
            }
        }

        // The loop writes straight into the pixel array, so the texture has to be told of the
        // change afterwards.
        t.MarkChanged();
        return t;
    }

    private static void Pivot(Image image, Vector2 pivot, Quaternion turn)
    {
        var rt = image.GetComponent<RectTransform>()!;
        rt.Pivot = pivot;
        image.Transform.LocalRotation = turn;
    }

    private static void Controls(Transform root, BikeCamera camera)
    {
        var shade = new Color(0.1f, 0.12f, 0.16f, 0.55f);
        // Buttons are 120 by 100. Steering buttons stand 140 apart, leaving a gap of 20, and the
        // right-hand columns 130 apart, leaving 10. Left and right share one handler, so the
        // latest press or release sets the steering.
        Hold(root, "BikeSteer", "<", new Vector2(0f, 0f), new Vector2(30f, 30f), camera, -1f, 0f, shade);
        Hold(root, "BikeSteer", ">", new Vector2(0f, 0f), new Vector2(170f, 30f), camera, 1f, 0f, shade);
        Hold(root, "BikeAccelForward", "GO", new Vector2(1f, 0f), new Vector2(-270f, 90f), camera, 1f, 0f, new Color(0.15f, 0.55f, 0.25f, 0.7f));
        Hold(root, "BikeAccelBack", "BACK", new Vector2(1f, 0f), new Vector2(-400f, 30f), camera, -1f, 0f, shade);
        Hold(root, "BikeHandBrake", "BRAKE", new Vector2(1f, 0f), new Vector2(-400f, 150f), camera, true, false, shade);
        Hold(root, "BikeShift", "BOOST", new Vector2(1f, 0f), new Vector2(-270f, 210f), camera, true, false, new Color(0.2f, 0.4f, 0.9f, 0.7f));
    }

    /// <summary>
    /// The handler name also names the button. Values travel as objects because steering and
    /// throttle pass floats while brake and boost pass bools; write 1f and not 1, since a boxed int
    /// is not a float.
    /// </summary>
    private static void Hold(Transform root, string handler, string label, Vector2 anchor, Vector2 at, BikeCamera camera, object pressed, object released, Color colour)
    {
        var button = UiFactory.CreateButton(root, handler, anchor, at, new Vector2(120f, 100f), label, null, colour);
        button.OnPointerDown.AddPersistentListener(camera, handler, pressed);
        button.OnPointerUp.AddPersistentListener(camera, handler, released);
    }
}
