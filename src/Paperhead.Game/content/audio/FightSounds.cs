/*
 * Builds the short effects for blows by layering synthesized tones: each method fills a new
 * SampleBuffer with noise, sine, square, saw or triangle tones, then ToClip turns the mix into a
 * named clip. The methods share no state, and the GameSounds constructor calls each one once while
 * making its set. The number given to ToClip grows with the weight of the blow, from 0.45 for the
 * whoosh through 0.6 and 0.85 to 0.95 for the knock-out.
 */
using Paperhead.Engine;

namespace Paperhead.Game.Content.Sounds;

/// <summary>The sounds of blows: hits light and heavy, a block, a whoosh and the knock-out blow.</summary>
internal static class FightSounds
{
    /// <summary>
    /// Each struck tone repeats its Duration in Envelope.Strike, so change the two together. The
    /// sine lasts longest, 0.07 against 0.03 and 0.025, leaving its falling pitch after the click
    /// has gone.
    /// </summary>
    public static SoundClip HitLight() => new SampleBuffer()
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 9000f, Duration = 0.03f, Envelope = Envelope.Strike(0.03f), HighPass = 1200f, LowPass = 7000f, Seed = 11 })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 420f, EndFrequency = 140f, Duration = 0.07f, Envelope = Envelope.Strike(0.07f), Volume = 0.8f })
        .Add(new Tone { Wave = Waveform.Square, Frequency = 1300f, EndFrequency = 500f, Duration = 0.025f, Envelope = Envelope.Strike(0.025f), LowPass = 4000f, Volume = 0.25f })
        .ToClip("HitLight", 0.6f);

    /// <summary>
    /// Weight comes from lower, longer layers than the light hit's. The 70 to 40 sine enters 0.005
    /// late and runs 0.3, so it ends at 0.305, after the main thump's 0.22.
    /// </summary>
    public static SoundClip HitHeavy() => new SampleBuffer()
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 6000f, Duration = 0.12f, Envelope = Envelope.Strike(0.12f), LowPass = 3500f, Volume = 0.7f, Seed = 12 })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 220f, EndFrequency = 55f, Duration = 0.22f, Envelope = Envelope.Strike(0.22f) })
        .Add(new Tone { Wave = Waveform.Saw, Frequency = 160f, EndFrequency = 60f, Duration = 0.08f, Envelope = Envelope.Strike(0.08f), LowPass = 1800f, Volume = 0.35f })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 70f, EndFrequency = 40f, Duration = 0.3f, Envelope = Envelope.Strike(0.3f), Volume = 0.5f }, atSeconds: 0.005f)
        .ToClip("HitHeavy", 0.85f);

    // Hard and short, like a forearm meeting a shin guard: bright, without the low thud of a hit.
    public static SoundClip Block() => new SampleBuffer()
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = 1100f, EndFrequency = 900f, Duration = 0.06f, Envelope = Envelope.Strike(0.06f) })
        .Add(new Tone { Wave = Waveform.Square, Frequency = 2200f, Duration = 0.02f, Envelope = Envelope.Strike(0.02f), LowPass = 6000f, Volume = 0.2f })
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 22050f, Duration = 0.012f, Envelope = Envelope.Strike(0.012f), HighPass = 3000f, Volume = 0.4f, Seed = 13 })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 320f, Duration = 0.05f, Envelope = Envelope.Strike(0.05f), Volume = 0.5f })
        .ToClip("Block", 0.6f);

    // Air pushed aside: band-limited noise that swells and fades, its grain rising as it passes.
    public static SoundClip Whoosh()
    {
        // Built once as a local so that the second layer below can copy its envelope and filters.
        var air = new Tone
        {
            Wave = Waveform.Noise, Frequency = 1500f, EndFrequency = 6000f, Duration = 0.1f,
            Envelope = new Envelope(0.09f, 0f, 1f, 0.14f), LowPass = 2500f, HighPass = 400f, Seed = 14,
        };
        // The copy starts 0.015 later, quieter and at lower frequencies. Its own seed keeps it
        // from repeating the first layer's noise setup.
        return new SampleBuffer()
            .Add(air)
            .Add(air with { Frequency = 1100f, EndFrequency = 4000f, Seed = 15 }, atSeconds: 0.015f, gain: 0.6f)
            .ToClip("Whoosh", 0.45f);
    }

    // The last blow of a round: a heavy hit and a long falling boom with a few echoes of its crash.
    public static SoundClip KnockOut()
    {
        // The echoes below are copies of this tone, so a change to its length or filter changes
        // them too.
        var crash = new Tone { Wave = Waveform.Noise, Frequency = 5000f, EndFrequency = 1200f, Duration = 0.7f, Envelope = Envelope.Strike(0.7f), LowPass = 1800f, Volume = 0.7f, Seed = 16 };
        // Only the seed differs in the copies; delay and falling gain make them echoes. They
        // overlap the first crash, and the last ends at 0.25 + 0.7 = 0.95, just after the 0.9
        // boom.
        return new SampleBuffer()
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 110f, EndFrequency = 30f, Duration = 0.9f, Envelope = Envelope.Strike(0.9f) })
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 240f, EndFrequency = 60f, Duration = 0.25f, Envelope = Envelope.Strike(0.25f), Volume = 0.7f })
            .Add(new Tone { Wave = Waveform.Saw, Frequency = 90f, EndFrequency = 35f, Duration = 0.4f, Envelope = Envelope.Strike(0.4f), LowPass = 600f, Volume = 0.3f })
            .Add(crash)
            .Add(crash with { Seed = 17 }, atSeconds: 0.12f, gain: 0.35f)
            .Add(crash with { Seed = 18 }, atSeconds: 0.25f, gain: 0.15f)
            .ToClip("KnockOut", 0.95f);
    }
}
