/*
 * Wraps one engine with the game installed, and gives the scene tests their hands: every input
 * helper also steps frames, so its effect can be checked on return. Disposing it disposes the
 * engine.
 */
using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Input;

namespace Game.Tests.Scenes.KitWorld;

/// <summary>The whole game's scenes on one engine, played in frames of 1/60 s with keys, clicks and moves.</summary>
internal sealed class KitMaps : IDisposable
{
    public const float Frame = 1f / 60f;

    public KitMaps(int seed)
    {
        Engine = new Engine(seed: seed);
        GameSetup.Install(Engine);
    }

    public Engine Engine { get; }

    public ImmediateGui Gui => Engine.Module<ImmediateGui>();

    public void Dispose() => Engine.Dispose();

    /// <summary>
    /// Looks the player up on each call, since a retry or a load from the title puts a new object
    /// in its place.
    /// </summary>
    public GameObject Player() => Engine.FindWithTag("Player") ?? throw new InvalidOperationException("no player");

    public void Teleport(GameObject player, Vector3 to)
    {
        player.Transform.Position = to;
        Frames(4);
    }

    public void Press(Key key)
    {
        Engine.Input.PressKey(key);
        Frames(2);
    }

    public void Click(string text)
    {
        Gui.QueueClick(text);
        Frames(2);
    }

    public void Frames(int n) => Engine.StepFrames(n, Frame);

    public void Seconds(float s) => Engine.StepSeconds(s, Frame);
}
