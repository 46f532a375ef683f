/*
 * Checks the tables that tie engine keys and pad buttons to raylib's, by walking the enums so that
 * a newly added member without a mapping fails here. Fixed samples then pin individual keys and
 * the axis conversion.
 */
using Platform.Desktop.Input;
using Platform.Input;
using Raylib_cs;

namespace Platform.Desktop.Tests.Input;

/// <summary>Every engine key has exactly one device control behind it, and pad axes arrive the way the engine counts them.</summary>
public sealed class InputMappingTests
{
    [Fact]
    public void Every_key_maps_to_its_own_raylib_key_or_mouse_button()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            // A key that stands for a mouse button must have no keyboard key too, or one engine
            // key would answer to two controls.
            if (RaylibKeyMap.MouseButtonOf(key) is not null)
            {
                Assert.Equal(KeyboardKey.Null, RaylibKeyMap.KeyboardKeyOf(key));
                continue;
            }

            var rk = RaylibKeyMap.KeyboardKeyOf(key);
            Assert.NotEqual(KeyboardKey.Null, rk);
            // Add returns false for a value already in the set, which exposes two engine keys
            // sharing one raylib key.
            Assert.True(seen.Add(rk), key + " shares " + rk + " with another key");
        }
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Alpha7, KeyboardKey.Seven)]
    [InlineData(Key.Keypad3, KeyboardKey.Kp3)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.Return, KeyboardKey.Enter)]
    [InlineData(Key.BackQuote, KeyboardKey.Grave)]
    public void Keys_land_on_the_key_of_the_same_name(Key key, KeyboardKey expected) => Assert.Equal(expected, RaylibKeyMap.KeyboardKeyOf(key));

    /// <summary>
    /// Stick Y changes sign, X passes through, and triggers move from -1..1 to 0..1, so a raw -1 at
    /// rest becomes 0.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.LeftY, -0.5f, 0.5f)]
    [InlineData(PadAxis.RightY, 1f, -1f)]
    [InlineData(PadAxis.LeftX, 0.25f, 0.25f)]
    [InlineData(PadAxis.LeftTrigger, -1f, 0f)]
    [InlineData(PadAxis.RightTrigger, 1f, 1f)]
    public void Pad_axes_point_up_and_triggers_rest_at_zero(PadAxis axis, float raw, float expected) => Assert.Equal(expected, RaylibGamepad.ToEngine(axis, raw));

    [Fact]
    public void Every_pad_button_has_one_raylib_button()
    {
        // Comparing sorted sequences catches a missing pad button as well as one listed twice.
        Assert.Equal(Enum.GetValues<PadButton>().Order(), RaylibGamepad.Buttons.Select(b => b.Pad).Order());
        Assert.Equal(RaylibGamepad.Buttons.Length, RaylibGamepad.Buttons.Select(b => b.Raylib).Distinct().Count());
    }
}
