using Platform.Core;
using Platform.UI;

namespace Platform.Sequencing;

/// <summary>
/// Shows the line of the clip that covers the time in the text bound to the track (a text, or the first text under a
/// bound object), and nothing between lines. With <see cref="HideWhenEmpty"/> the bound object is switched off
/// while there is no line, so its backing does not show empty.
/// </summary>
public sealed class SubtitleTrack : SequenceTrack<SubtitleClip>
{
    /// <summary>Switch the bound object off while no line shows, and when the sequence stops.</summary>
    public bool HideWhenEmpty { get; set; } = true;

    /// <summary>Adds a line from <paramref name="start"/> for <paramref name="duration"/> seconds.</summary>
    public SubtitleClip Add(double start, double duration, string text) => Add(new SubtitleClip { Start = start, Duration = duration, Text = text });

    /// <inheritdoc />
    public override SequenceMixer CreateMixer(SequencePlayback playback, GameObject owner, int inputCount) => new Mixer(this, inputCount);

    private sealed class Mixer(SubtitleTrack track, int inputCount) : SequenceMixer(inputCount)
    {
        private object? boundSeen;
        private GameObject? holder;
        private Text? text;

        public override void ProcessFrame(SequencePlayback playback, in SequenceFrame frame, object? bound)
        {
            if (!ReferenceEquals(bound, boundSeen))
            {
                boundSeen = bound;
                holder = SequenceBindings.As<GameObject>(bound);
                text = bound as Text ?? holder?.GetComponentInChildren<Text>(true);
            }

            if (text is null || holder is null)
            {
                return;
            }

            var line = string.Empty;
            for (var i = 0; i < InputCount; i++)
            {
                var input = GetInput(i);
                if (input.IsActive && input.Clip is SubtitleClip clip)
                {
                    line = clip.Text;
                }
            }

            Show(line);
        }

        public override void OnGraphStop(SequencePlayback playback)
        {
            if (text.Exists() && holder.Exists())
            {
                Show(string.Empty);
            }
        }

        private void Show(string line)
        {
            if (text!.Content != line)
            {
                text.Content = line;
            }

            if (track.HideWhenEmpty && holder!.ActiveSelf != (line.Length > 0))
            {
                holder.SetActive(line.Length > 0);
            }
        }
    }
}
