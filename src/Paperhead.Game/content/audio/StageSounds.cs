using Paperhead.Engine;

namespace Paperhead.Game.Content.Sounds;

/// <summary>The stages' background noises: a falling bomb's burst, a space ship's shot and where it lands.</summary>
internal static class StageSounds
{
    // Deep and long, with a crackle on top: far bigger than anything a fighter does.
    public static SoundClip BombBurst() => new SampleBuffer()
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 3000f, EndFrequency = 400f, Duration = 1f, Envelope = Envelope.Strike(1f), LowPass = 1800f, Seed = 21 })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 80f, EndFrequency = 30f, Duration = 0.6f, Envelope = Envelope.Strike(0.6f), Volume = 0.9f })
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 9000f, Duration = 0.3f, Envelope = Envelope.Strike(0.3f), HighPass = 2000f, Volume = 0.3f, Seed = 22 })
        .ToClip("BombBurst", 0.9f);

    public static SoundClip ShotFire() => new SampleBuffer()
        .Add(new Tone { Wave = Waveform.Square, Frequency = 1800f, EndFrequency = 250f, Duration = 0.16f, Envelope = Envelope.Strike(0.16f), LowPass = 6000f })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 900f, EndFrequency = 200f, Duration = 0.16f, Envelope = Envelope.Strike(0.16f), Volume = 0.5f })
        .ToClip("ShotFire", 0.5f);

    // Shorter and brighter than the bomb, with an electric buzz falling under it.
    public static SoundClip ShotBurst() => new SampleBuffer()
        .Add(new Tone { Wave = Waveform.Noise, Frequency = 5000f, EndFrequency = 800f, Duration = 0.45f, Envelope = Envelope.Strike(0.45f), LowPass = 3000f, Seed = 23 })
        .Add(new Tone { Wave = Waveform.Square, Frequency = 300f, EndFrequency = 80f, Duration = 0.2f, Envelope = Envelope.Strike(0.2f), LowPass = 1500f, Volume = 0.3f })
        .ToClip("ShotBurst", 0.7f);
}
