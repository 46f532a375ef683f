/*
 * Follows an ad from Show to its result callback: the shared overlay counts down or is closed, the
 * result is queued, and the queue is emptied at the start of the next frame. ReadyService prepares
 * the usual starting point, a service with a loaded ad. Because delivery waits for a frame, tests
 * call Frames or FramesUntil before reading results. Later tests put pressure on the queue with
 * posts from several threads and with a callback that throws.
 */
using Platform.Ads;
using Platform.Core;

namespace Platform.Tests.Ads;

/// <summary>The full-window overlay and the delivery of results: on the main thread, at the start of a frame, never inside the call.</summary>
public sealed class AdOverlayTests
{
    [Theory]
    [InlineData(false, AdShowResult.Finished)]
    [InlineData(true, AdShowResult.Skipped)]
    public void A_rewarded_video_watched_to_the_end_finishes_and_one_closed_early_is_skipped(bool closeEarly, AdShowResult expected)
    {
        using var rig = ReadyService();
        var results = new List<AdShowResult>();

        rig.Ads.Service.Show(AdService.RewardedPlacementName, new AdShowOptions { ResultCallback = results.Add });
        var overlay = rig.Ads.ActiveOverlay!;
        Assert.Equal(("Advertisement", AdKind.RewardedVideo, 1), (overlay.Title, overlay.Kind, overlay.CountdownSeconds));
        rig.Frames(30);
        // The one-second video is half over after 30 frames, and the countdown rounds the
        // remaining half up to 1.
        Assert.Equal(1, overlay.CountdownSeconds);
        if (closeEarly)
        {
            Assert.True(rig.Ads.Close());
        }

        // Together with the first 30 this makes 61 frames, one more than the video's 60, so an
        // unclosed video has finished and reported.
        rig.Frames(31);

        Assert.Equal([expected], results);
        Assert.Null(rig.Ads.ActiveOverlay);
    }

    [Fact]
    public void The_countdown_runs_in_real_time_while_the_game_is_stopped_under_it()
    {
        using var rig = ReadyService();
        var results = new List<AdShowResult>();
        // Scaled time now stands still; a countdown based on it would never reach its end.
        rig.Engine.Time.TimeScale = 0f;

        rig.Ads.Service.Show(null, new AdShowOptions { ResultCallback = results.Add });
        var frames = rig.FramesUntil(() => results.Count > 0);

        Assert.Equal(60, frames);
        Assert.Equal([AdShowResult.Finished], results);
    }

    [Fact]
    public void The_close_button_waits_for_its_delay()
    {
        using var rig = ReadyService(closeAfter: 0.5f);
        rig.Ads.Service.Show();

        Assert.False(rig.Ads.ActiveOverlay!.CanClose);
        Assert.False(rig.Ads.Close());
        // 30 frames are the half second the close button waits for.
        rig.Frames(30);
        Assert.True(rig.Ads.ActiveOverlay!.CanClose);
        Assert.True(rig.Ads.Close());
    }

    [Fact]
    public void Results_arrive_at_the_start_of_the_next_frame_before_any_update()
    {
        using var rig = ReadyService();
        rig.Ads.Service.Show(null, new AdShowOptions { ResultCallback = r => rig.Note(r.ToString()) });
        // No placement has this name, so the request fails, yet even this immediate failure must
        // not call back from inside Show.
        rig.Ads.Service.Show("missing", new AdShowOptions { ResultCallback = r => rig.Note(r.ToString()) });
        Assert.DoesNotContain(rig.Journal, e => e.StartsWith("Failed", StringComparison.Ordinal));
        var frame = rig.Engine.Time.FrameCount;

        rig.Frames(1);
        // Closing after the frame's update leaves the result waiting, so it is heard one frame
        // later, ahead of that frame's update.
        rig.Ads.Close();
        Assert.DoesNotContain(rig.Journal, e => e.StartsWith("Skipped", StringComparison.Ordinal));
        rig.Frames(1);

        // The journal already holds updates from loading, so the comparison starts at the first
        // "Failed" entry.
        Assert.Equal(
            ["Failed " + (frame + 1), "update " + (frame + 1), "Skipped " + (frame + 2), "update " + (frame + 2)],
            rig.Journal.Skip(rig.Journal.IndexOf("Failed " + (frame + 1))));
    }

    [Fact]
    public void A_second_ad_while_one_is_on_screen_fails_and_leaves_the_first_alone()
    {
        using var rig = ReadyService();
        var results = new List<AdShowResult>();
        // Uses another network's ad to occupy the screen, which shows that the networks and the
        // service share a single overlay.
        rig.Ads.Network4.CacheInterstitial();
        rig.Frames(AdRig.LoadFrames);

        rig.Ads.Network4.ShowInterstitial();
        var first = rig.Ads.ActiveOverlay;
        rig.Ads.Service.Show(null, new AdShowOptions { ResultCallback = results.Add });
        rig.Frames(1);

        Assert.Same(first, rig.Ads.ActiveOverlay);
        Assert.Equal([AdShowResult.Failed], results);
        // The refused show must not use up the ad the service has loaded.
        Assert.True(rig.Ads.Service.IsReady());
    }

    [Fact]
    public void The_service_loads_a_placement_again_after_showing_it()
    {
        using var rig = ReadyService();
        rig.Ads.Service.Show();
        rig.Ads.Close();

        var frames = rig.FramesUntil(() => rig.Ads.Service.IsReady());

        // Show and Close happen without a frame between them, so the new load takes its full time
        // from here.
        Assert.Equal(AdRig.LoadFrames, frames);
    }

    [Fact]
    public void Events_posted_from_other_threads_all_arrive_in_order_on_the_main_thread_at_the_next_frame()
    {
        using var rig = new AdRig();
        var main = Environment.CurrentManagedThreadId;
        var received = new List<(int Sender, int Index, int Thread)>();
        var posters = Enumerable.Range(0, 8).Select(sender => new Thread(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // A for loop has one variable shared by its lambdas, so without this copy the
                // posted actions would record later values of i.
                var index = i;
                rig.Ads.Post(() => received.Add((sender, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();

        posters.ForEach(t => t.Start());
        posters.ForEach(t => t.Join());
        // Posting only queues. The list has no lock of its own, and that works because the actions
        // run on the main thread.
        Assert.Empty(received);
        rig.Frames(1);

        // Eight senders post 200 events each.
        Assert.Equal(1600, received.Count);
        Assert.All(received, r => Assert.Equal(main, r.Thread));
        foreach (var group in received.GroupBy(r => r.Sender))
        {
            // Order is checked within each sender; how the senders interleave is left open.
            Assert.Equal(Enumerable.Range(0, 200), group.Select(r => r.Index));
        }
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        using var rig = ReadyService();
        var after = false;
        rig.Ads.Service.Show("missing", new AdShowOptions { ResultCallback = _ => throw new InvalidOperationException("boom") });
        // Queued behind the throwing callback, so it runs only if the exception is caught for each
        // callback separately.
        rig.Ads.Service.Show("missing", new AdShowOptions { ResultCallback = _ => after = true });

        rig.Frames(1);

        Assert.True(after);
        Assert.Contains(rig.Engine.Log.Snapshot(), l => l.Level == LogLevel.Error && l.Text.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns a rig whose service has an ad ready; the caller must dispose it. With the default
    /// delay of 0 an ad can be closed at once.
    /// </summary>
    private static AdRig ReadyService(float closeAfter = 0f)
    {
        var rig = new AdRig(closeAfter: closeAfter);
        rig.Ads.Service.Initialize(AdRig.GameId);
        rig.Frames(AdRig.LoadFrames);
        Assert.True(rig.Ads.Service.IsReady());
        return rig;
    }
}
