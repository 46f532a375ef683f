using Platform.Core;

namespace Platform.Animation;

/// <summary>Fires the events a clip passes between two play times.</summary>
internal static class ClipEvents
{
    /// <summary>
    /// Sends every event whose time the play window (from, to] passes, once per pass: looping clips pass an event once
    /// per loop, clips that play once pass it once, ping-pong clips on the way out and on the way back.
    /// </summary>
    public static void Fire(GameObject target, AnimationClip clip, double from, double to) => Fire(target, clip, clip.WrapMode, from, to);

    /// <summary>As <see cref="Fire(GameObject, AnimationClip, double, double)"/> with the wrap mode of the player.</summary>
    public static void Fire(GameObject target, AnimationClip clip, WrapMode mode, double from, double to)
    {
        var events = clip.Events;
        if (events.Count == 0 || to == from)
        {
            return;
        }

        if (to < from)
        {
            // Playing backwards passes the same points the other way.
            (from, to) = (to, from);
        }

        var len = (double)clip.Length;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (mode)
            {
                case WrapMode.Loop when len > 0:
                    Repeat(target, e, e.Time, len, from, to);
                    break;
                case WrapMode.PingPong when len > 0:
                    Repeat(target, e, e.Time, 2 * len, from, to);
                    if (e.Time > 0f && e.Time < len)
                    {
                        Repeat(target, e, (2 * len) - e.Time, 2 * len, from, to);
                    }

                    break;
                default:
                    if (from < e.Time && e.Time <= to)
                    {
                        Send(target, e);
                    }

                    break;
            }
        }
    }

    private static void Repeat(GameObject target, AnimationEvent e, double at, double period, double from, double to)
    {
        // Passes are the k >= 0 with from < k * period + at <= to.
        var first = Math.Max(0.0, Math.Floor((from - at) / period) + 1);
        var last = Math.Floor((to - at) / period);
        for (var k = first; k <= last; k++)
        {
            Send(target, e);
            if (target.IsDestroyed)
            {
                return;
            }
        }
    }

    private static void Send(GameObject target, AnimationEvent e) => target.SendMessage(e.FunctionName, e.Parameter);
}
