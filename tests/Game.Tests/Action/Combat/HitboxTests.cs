/*
 * Opens hit volumes over plain bodies and records what they report. A typical test places a
 * target, gives the volume a RecordingResponder, calls startCheckingCollision and steps frames,
 * since the overlap query runs during a step and not in the call. The first query that finds
 * something delivers its colliders, sets damageDone and closes the volume; until then it stays
 * open. The targets mostly have no hurt volume, so the volume is tested apart from damage.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Scenes.Templates;
using Game.Tests.Mission;
using Platform.Core;

namespace Game.Tests.Action.Combat;

/// <summary>An open hit volume: one batch per opening, the size of its query, its mask, and what it does with nobody to tell.</summary>
[Collection(MissionCollection.Name)]
public sealed class HitboxTests : IDisposable
{
    private readonly CombatStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The number of batches must equal the number of openings. Two openings give two batches
    /// although each one stays over the body for 20 frames.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void Each_opening_over_a_body_delivers_one_batch_on_its_first_frame_and_then_the_volume_stays_closed(int openings, int batches)
    {
        stage.Target("Body", new Vector3(0f, 0.9f, 0f), CombatLayers.Enemy, hurtbox: false);
        var volume = stage.Volume(new Vector3(0f, 1f, 0f), 0.2f, CombatLayers.EnemyMask);
        var responder = new RecordingResponder(stage.Engine);
        volume.useResponder(responder);
        stage.Frames();

        for (var i = 0; i < openings; i++)
        {
            volume.startCheckingCollision();
            Assert.Equal(ColliderState.Open, volume._state);
            // Opening again clears damageDone, so from the second round on this checks that the
            // previous delivery was forgotten.
            Assert.False(volume.damageDone);
            stage.Frames(20);
            Assert.Equal(ColliderState.Closed, volume._state);
            Assert.True(volume.damageDone);
        }

        // Batches counts distinct frames and Calls counts single reports. With one body in reach
        // the two are equal; a volume that reported on several frames of one opening would raise
        // both.
        Assert.Equal(batches, responder.Batches);
        Assert.Equal(batches, responder.Calls.Count);
    }

    [Fact]
    public void A_volume_over_nothing_stays_open_querying_every_frame_until_a_body_comes_into_it()
    {
        // The body's near face is at z = 4.7, far outside the 0.2 m reach, so 60 frames of queries
        // find nothing.
        var body = stage.Target("Body", new Vector3(0f, 0.9f, 5f), CombatLayers.Enemy, hurtbox: false);
        var volume = stage.Volume(new Vector3(0f, 1f, 0f), 0.2f, CombatLayers.EnemyMask);
        var responder = new RecordingResponder(stage.Engine);
        volume.useResponder(responder);
        volume.startCheckingCollision();

        stage.Frames(60);
        Assert.Equal(ColliderState.Open, volume._state);
        Assert.Empty(responder.Calls);

        // At z = 0.3 the 0.6 m deep body begins at z = 0, inside the reach. The volume was not
        // opened again, so the single call comes from the first opening.
        body.Transform.Position = new Vector3(0f, 0.9f, 0.3f);
        stage.Frames(2);
        Assert.Single(responder.Calls);
        Assert.True(volume.damageDone);
    }

    [Fact]
    public void Closing_keeps_whether_the_opening_delivered_and_a_closed_volume_reports_nothing()
    {
        stage.Target("Body", new Vector3(0f, 0.9f, 0f), CombatLayers.Enemy, hurtbox: false);
        var volume = stage.Volume(new Vector3(0f, 1f, 0f), 0.2f, CombatLayers.EnemyMask);
        var responder = new RecordingResponder(stage.Engine);
        volume.useResponder(responder);

        volume.startCheckingCollision();
        // Closed before any frame is stepped, so no query has run and damageDone keeps the false
        // that the opening gave it.
        volume.stopCheckingCollision();
        stage.Frames(10);
        Assert.Empty(responder.Calls);
        Assert.False(volume.damageDone);

        volume.startCheckingCollision();
        stage.Frames(2);
        // This time the body was reported before the close. Stopping must leave damageDone true,
        // so that it can still be read after the volume is shut.
        volume.stopCheckingCollision();
        Assert.True(volume.damageDone);
    }

    [Fact]
    public void Every_collider_found_is_reported_in_the_one_batch_in_query_order()
    {
        // The bodies span x from -0.65 to -0.05 and from 0.05 to 0.65. The query covers -0.2 to
        // 0.2 and therefore overlaps both in the same frame.
        stage.Target("Left", new Vector3(-0.35f, 0.9f, 0f), CombatLayers.Enemy, hurtbox: false);
        stage.Target("Right", new Vector3(0.35f, 0.9f, 0f), CombatLayers.Enemy, hurtbox: false);
        var volume = stage.Volume(new Vector3(0f, 1f, 0f), 0.2f, CombatLayers.EnemyMask);
        var responder = new RecordingResponder(stage.Engine);
        volume.useResponder(responder);
        volume.startCheckingCollision();
        stage.Frames(5);

        Assert.Equal(1, responder.Batches);
        // The names are sorted before the comparison, so either order of arrival passes; what
        // counts is that both came in one batch.
        Assert.Equal(["Left", "Right"], responder.Calls.Select(c => c.Name).Order());
    }

    /// <summary>
    /// The volume, the body and its place are the same in each row. Only the body's layer changes,
    /// so a missing call can come only from the mask.
    /// </summary>
    [Theory]
    [InlineData(CombatLayers.Enemy, 1)]
    [InlineData(CombatLayers.Player, 0)]
    [InlineData(0, 0)]
    public void Only_the_masked_layers_are_struck(int layer, int calls)
    {
        stage.Target("Body", new Vector3(0f, 0.9f, 0f), layer, hurtbox: false);
        var volume = stage.Volume(new Vector3(0f, 1f, 0f), 0.2f, CombatLayers.EnemyMask);
        var responder = new RecordingResponder(stage.Engine);
        volume.useResponder(responder);
        volume.startCheckingCollision();
        stage.Frames(5);

        Assert.Equal(calls, responder.Calls.Count);
    }

    // The query box is centred on the volume's object and spans the collider's full bounds each way: a 0.2 m cube
    // reaches 0.2 m, so a 0.6 m body is struck up to 0.5 m away (half the size would stop at 0.4 m).
    [Theory]
    [InlineData(0.35f, true)]
    [InlineData(0.45f, true)]
    [InlineData(0.55f, false)]
    public void The_query_reaches_twice_the_colliders_half_size_around_the_object(float distance, bool struck)
    {
        // The near face lies 0.3 m closer than the centre: at 0.05, 0.15 and 0.25 m for the three
        // rows, against a reach of 0.2 m. The middle row is the telling one, because a reach of
        // half the size, 0.1 m, would miss it.
        stage.Target("Body", new Vector3(0f, 0.9f, distance), CombatLayers.Enemy, hurtbox: false);
        var volume = stage.Volume(new Vector3(0f, 1f, 0f), 0.2f, CombatLayers.EnemyMask);
        var responder = new RecordingResponder(stage.Engine);
        volume.useResponder(responder);
        volume.startCheckingCollision();
        stage.Frames(3);

        Assert.Equal(struck, responder.Calls.Count == 1);
    }

    [Fact]
    public void A_volume_without_a_collider_says_so_once_and_stays_idle()
    {
        var go = stage.Engine.Create("Bare");
        var volume = go.AddComponent<Hitbox>();
        // Opened with neither collider nor responder. Ten frames pass, yet the message may appear
        // only once and nothing may throw.
        volume.startCheckingCollision();
        stage.Frames(10);

        Assert.Equal(1, stage.Engine.Log.Count("Hitbox on Bare has no collider to size its query."));
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    [Fact]
    public void A_collider_that_leads_to_no_hurt_volume_only_leaves_the_empty_look_up_in_the_log()
    {
        var body = stage.Target("Crate", new Vector3(0f, 0.9f, 0f), CombatLayers.Enemy, hurtbox: false);
        var attacker = stage.Engine.Create("Attacker").AddComponent<Game.Action.Enemies.AIAttack>();
        attacker.damage = 30;
        var volume = stage.Volume(new Vector3(0f, 1f, 0f), 0.2f, CombatLayers.EnemyMask);
        volume.useResponder(attacker);
        volume.startCheckingCollision();
        stage.Frames(3);

        // The attacker finds no hurt volume on the crate and logs "Null" once. The volume still
        // counts the opening as delivered and closes, as it reports colliders, not damage.
        Assert.Equal(1, stage.Engine.Log.Count("Null"));
        Assert.True(volume.damageDone);
        Assert.Equal(0, stage.Audio.Played("hurt"));
        Assert.Null(body.GetComponent<FighterHealth>());
    }
}
