/*
 * Checks NPC talk, which types its pages letter by letter, and a gate that opens once two keys
 * have been collected. The Talk and Gate helpers place a volume at the origin, create the player
 * at Outside and run a frame, so that the start-up is over before anything is entered. Talk then
 * moves the player in itself, so its tests can press E at once, while Gate leaves that move to the
 * test. Typing runs on real time because a talk normally stops game time; the gate's text does not
 * stop it.
 */
using System.Numerics;
using Game.Rpg.World;
using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Rendering;

namespace Game.Tests.Rpg.World;

/// <summary>NPC talk typed letter by letter in real time while paused, and the gate with its two keys.</summary>
public sealed class TalkAndGateTests : IDisposable
{
    private static readonly Vector3 Outside = new(20f, 0f, 0f);
    private readonly WorldStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_page_types_letter_by_letter_in_real_time_while_the_game_stays_paused(bool second)
    {
        // The empty second line shows that typing passes over a blank line and goes on with the
        // next.
        var talk = Talk(second, Page("Hello", "", "Hi", ""));
        stage.Press(Key.E);
        var gameTime = stage.Engine.Time.Time;

        var lengths = new List<int>();
        // The limit of 60 frames makes typing that never ends fail at the check below instead of
        // hanging the run.
        for (var frame = 0; frame < 60 && talk.begin; frame++)
        {
            stage.Frames();
            lengths.Add(talk.str[0].Length);
        }

        Assert.False(talk.begin);
        Assert.Equal(["Hello", "", "Hi", ""], talk.str);
        // A recorded length of 2 out of the 5 letters of "Hello" proves that a half-typed line was
        // seen.
        Assert.Contains(2, lengths);
        // Between neighbouring frames the line grows by one letter or stays as it is, and never
        // shrinks.
        Assert.All(lengths.Zip(lengths.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 1));
        Assert.Equal((0f, gameTime), (stage.Engine.Time.TimeScale, stage.Engine.Time.Time));
        Assert.Contains("Hello", stage.Texts());
    }

    [Fact]
    public void A_press_while_typing_shows_the_whole_page_and_the_next_press_turns_it()
    {
        var talk = Talk(false, Page("A long first line", "and a second", "", ""), Page("Page two", "", "", ""));
        stage.Press(Key.E);
        Assert.True(talk.begin);

        // Pressed while begin is still true, so it completes the current page instead of turning
        // it.
        stage.Press(Key.E);
        Assert.False(talk.begin);
        Assert.Equal(["A long first line", "and a second", "", ""], talk.str);
        // s counts the pages begun. Completing a page early leaves it at 1, and the next press
        // takes it to 2.
        Assert.Equal(1, talk.s);

        stage.Press(Key.E);
        Assert.Equal(2, talk.s);
        Assert.True(talk.begin);
    }

    /// <summary>
    /// Ending the talk takes one press more than there are pages, so a talk without pages ends on
    /// the very first press.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    public void The_press_after_the_last_page_ends_the_talk_and_sends_its_message(int pages, int presses)
    {
        var talk = Talk(false, Enumerable.Range(0, pages).Select(_ => Page("Hi", "", "", "")).ToArray());
        for (var press = 1; press <= presses; press++)
        {
            // Checked before each press, so the message cannot have gone out earlier than the last
            // one.
            Assert.Empty(talk.GetComponent<FakeRig>()!.Heard);
            stage.Press(Key.E);
            // Leaves time for "Hi" to finish typing; otherwise the next press would complete the
            // page rather than move on.
            stage.Seconds(0.5f);
        }

        Assert.Equal(["TalkDone"], talk.GetComponent<FakeRig>()!.Heard);
        Assert.True(talk.talkFinish);
        Assert.False(talk.showGui);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
    }

    [Fact]
    public void Leaving_closes_the_talk_and_the_next_visit_starts_again()
    {
        var talk = Talk(false, Page("One", "", "", ""), Page("Two", "", "", ""));
        // Without the pause, the player can be moved away while the talk is open.
        talk.freezeTime = false;
        stage.Press(Key.E);

        stage.Move(talk.player!, Outside);

        Assert.False(talk.showGui || talk.enter);
        Assert.Equal(0, talk.s);
    }

    [Fact]
    public void With_one_key_e_shows_the_gates_text_and_e_or_fire_closes_it()
    {
        var (gate, player) = Gate();
        // One key short of the two needed, so E brings up the text instead of raising the gate.
        gate.key = 1;
        stage.Move(player, Vector3.Zero);

        stage.Press(Key.E);
        Assert.True(gate.talking);
        Assert.Contains("Locked", stage.Texts());
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        stage.Press(Key.E);
        Assert.False(gate.talking);
        stage.Press(Key.E);
        // The text has just been opened again, and this time the fire key closes it.
        stage.Press(Key.LeftControl);
        Assert.False(gate.talking);
        Assert.Equal(0f, gate.mainGate!.Transform.Position.Y);
    }

    [Fact]
    public void Two_keys_picked_up_let_one_press_raise_the_gate_five_units_over_a_second()
    {
        var (gate, player) = Gate();
        var keys = new[] { new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, -10f) }.Select(at =>
        {
            var key = stage.Volume<PickupKey>(at, 1f, "Key");
            // A key points to the gate object that counts the keys, while the gate's own mainGate
            // is the door that moves.
            key.mainGate = gate.GameObject;
            return key;
        }).ToArray();
        stage.Frames();
        // The keys lie on opposite sides, ten units from the gate, so each move picks up one of
        // them.
        stage.Move(player, new Vector3(0f, 0f, 10f));
        stage.Move(player, new Vector3(0f, 0f, -10f));
        Assert.Equal(2, gate.key);
        Assert.All(keys, k => Assert.False(k.GameObject.Exists()));

        stage.Move(player, Vector3.Zero);
        Assert.Contains(stage.Gui.Controls, c => c.Kind == GuiControlKind.Texture);
        stage.Press(Key.E);
        stage.Seconds(0.5f);
        // Five units in one second makes about 2.5 after half a second; the range allows for whole
        // frames.
        Assert.InRange(gate.mainGate!.Transform.Position.Y, 2f, 3f);
        // This brings the total to 1.5 seconds, so a height of exactly 5 also shows that the door
        // stops there.
        stage.Seconds(1f);

        Assert.Equal(5f, gate.mainGate.Transform.Position.Y, 4);
        Assert.True(gate.complete);
        // The hint was drawn while the player stood at the closed gate with both keys, and it goes
        // away once the gate is complete.
        Assert.DoesNotContain(stage.Gui.Controls, c => c.Kind == GuiControlKind.Texture);
    }

    private static TextDialogue Page(string a, string b, string c, string d) => new() { textLine1 = a, textLine2 = b, textLine3 = c, textLine4 = d };

    private Dialogue Talk(bool second, params TextDialogue[] pages)
    {
        var talk = second ? stage.Volume<DialogueC>(Vector3.Zero, name: "Sign") : stage.Volume<Dialogue>(Vector3.Zero, name: "Sign");
        talk.message = pages.ToList();
        talk.sendMessageWhenDone = "TalkDone";
        talk.GameObject.AddComponent<FakeRig>();
        var player = stage.Player(second, Outside);
        stage.Frames();
        stage.Move(player, Vector3.Zero);
        return talk;
    }

    private (Gate Gate, GameObject Player) Gate()
    {
        var gate = stage.Volume<Gate>(Vector3.Zero, name: "Gate");
        // A separate object from the volume, so the door can rise while the area that reacts to
        // the player stays in place.
        gate.mainGate = stage.Engine.Create("Gate Door");
        (gate.text, gate.button) = ("Locked", new Texture(1, 1, "Hint"));
        var player = stage.Player(false, Outside);
        stage.Frames();
        return (gate, player);
    }
}
