using System.Numerics;
using Game.Characters.Rigs;
using Platform.Core;

namespace Game.Tests.Action.Player;

/// <summary>
/// With the stick held back the player character steps backwards: its planted foot stands on the ground while the body
/// backs away over it, instead of the forward stride skating it the wrong way.
/// </summary>
public sealed class FootingTests
{
    private const int Frames = 150;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Backing_away_the_planted_foot_keeps_its_place_while_the_body_moves_over_it(bool running)
    {
        var stage = new PlayerStage();
        if (running)
        {
            stage.Movement.Run();
        }

        const float vertical = -1f;
        stage.Hold(0f, vertical, 60);
        Transform[] feet = [stage.Player.Transform.Find(HumanoidRig.LeftFoot)!, stage.Player.Transform.Find(HumanoidRig.RightFoot)!];
        var start = stage.Player.Transform.Position;

        // A stance is a run of frames in which one foot stays clearly the lower. The body moves in physics steps, which
        // do not fall on every frame, so the foot is judged over the whole stance rather than frame by frame.
        var slides = new List<float>();
        var (foot, from, frames) = (-1, Vector3.Zero, 0);
        for (var i = 0; i < Frames; i++)
        {
            stage.Hold(0f, vertical);
            var (left, right) = (feet[0].Position, feet[1].Position);
            var low = MathF.Abs(left.Y - right.Y) < 0.01f ? -1 : left.Y < right.Y ? 0 : 1;
            if (low == foot && low >= 0)
            {
                frames++;
                continue;
            }

            if (foot >= 0 && frames >= 10)
            {
                slides.Add(Flat(feet[foot].Position - from).Length() / (frames * PlayerStage.Frame));
            }

            (foot, from, frames) = (low, low >= 0 ? feet[low].Position : Vector3.Zero, 0);
        }

        var pace = Flat(stage.Player.Transform.Position - start).Length() / (Frames * PlayerStage.Frame);
        Assert.True(pace > 0.1f, "body at " + pace + " m/s");
        Assert.True(slides.Count >= 2, "stances: " + slides.Count);
        Assert.True(slides.Average() < 0.25f * pace, $"body at {pace:F3} m/s, planted foot slides at {slides.Average():F3} m/s");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
