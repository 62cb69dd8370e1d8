/*
 * Builds the two menu clips from pairs of layered tones, one from fixed frequencies and one from
 * short note patterns.
 */
using Paperhead.Engine;

namespace Paperhead.Game.Content.Sounds;

/// <summary>The menus' blips: a soft tick for moving, a rising pair for confirming.</summary>
internal static class MenuSounds
{
    /// <summary>
    /// The second tone is an octave up (2640 is twice 1320) and shorter, so it only brightens the
    /// start.
    /// </summary>
    public static SoundClip Move() => new SampleBuffer()
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = 1320f, Duration = 0.04f, Envelope = Envelope.Strike(0.04f) })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 2640f, Duration = 0.025f, Envelope = Envelope.Strike(0.025f), Volume = 0.3f })
        .ToClip("MenuMove", 0.35f);

    /// <summary>
    /// Pitches come from the patterns, so neither tone sets a Frequency. Both patterns need the
    /// same steps and the same 500 to keep the octaves together.
    /// </summary>
    public static SoundClip Confirm() => new SampleBuffer()
        .Add(new Tone { Wave = Waveform.Square, Envelope = new Envelope(0.003f, 0.05f, 0.5f, 0.06f), LowPass = 4000f }, NotePattern.Parse("E5 B5 -"), 500f)
        .Add(new Tone { Wave = Waveform.Sine, Envelope = new Envelope(0.003f, 0.05f, 0.5f, 0.06f), Volume = 0.5f }, NotePattern.Parse("E6 B6 -"), 500f)
        .ToClip("MenuConfirm", 0.5f);
}
