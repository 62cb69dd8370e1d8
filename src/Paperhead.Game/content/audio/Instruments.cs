using Paperhead.Engine;

namespace Paperhead.Game.Content.Sounds;

/// <summary>The instruments the music loops and jingles share.</summary>
internal static class Instruments
{
    /// <summary>A deep drum: a sine that drops two octaves in a moment.</summary>
    public static readonly Tone Kick = new()
    {
        Wave = Waveform.Sine, Frequency = 150f, EndFrequency = 42f,
        Duration = 0.17f, Envelope = Envelope.Strike(0.17f),
    };

    /// <summary>The snare's rattle; played with <see cref="SnareBody"/>.</summary>
    public static readonly Tone Snare = new()
    {
        Wave = Waveform.Noise, Frequency = 9000f,
        Duration = 0.13f, Envelope = Envelope.Strike(0.13f),
        HighPass = 900f, LowPass = 8000f, Volume = 0.55f, Seed = 7,
    };

    /// <summary>The snare's skin.</summary>
    public static readonly Tone SnareBody = new()
    {
        Wave = Waveform.Triangle, Frequency = 200f, EndFrequency = 150f,
        Duration = 0.07f, Envelope = Envelope.Strike(0.07f), Volume = 0.45f,
    };

    /// <summary>A closed hi-hat: a tick of bright noise.</summary>
    public static readonly Tone Hat = new()
    {
        Wave = Waveform.Noise, Frequency = 22050f,
        Duration = 0.035f, Envelope = Envelope.Strike(0.035f),
        HighPass = 6500f, Volume = 0.22f, Seed = 3,
    };

    /// <summary>A round, soft bass.</summary>
    public static readonly Tone SoftBass = new()
    {
        Wave = Waveform.Triangle, Frequency = 65f,
        Envelope = new Envelope(0.006f, 0.25f, 0.55f, 0.06f), LowPass = 1400f, Volume = 0.85f,
    };

    /// <summary>A driving bass with some bite.</summary>
    public static readonly Tone DrivingBass = new()
    {
        Wave = Waveform.Saw, Frequency = 55f,
        Envelope = new Envelope(0.004f, 0.12f, 0.45f, 0.03f), LowPass = 700f, Volume = 0.8f,
    };

    /// <summary>A mellow lead: a square with its edges softened.</summary>
    public static readonly Tone MellowLead = new()
    {
        Wave = Waveform.Square, Frequency = 523f,
        Envelope = new Envelope(0.01f, 0.12f, 0.6f, 0.09f), LowPass = 2600f, Volume = 0.32f,
    };

    /// <summary>A bright lead that cuts through the drums.</summary>
    public static readonly Tone BrightLead = new()
    {
        Wave = Waveform.Saw, Frequency = 440f,
        Envelope = new Envelope(0.005f, 0.08f, 0.55f, 0.06f), LowPass = 3800f, Volume = 0.3f,
    };

    /// <summary>A quiet, slow chord voice to fill the space under the lead.</summary>
    public static readonly Tone Pad = new()
    {
        Wave = Waveform.Saw, Frequency = 262f,
        Envelope = new Envelope(0.12f, 0.3f, 0.7f, 0.35f), LowPass = 1100f, Volume = 0.13f,
    };

    /// <summary>A call: a square trumpet for the announcements.</summary>
    public static readonly Tone Fanfare = new()
    {
        Wave = Waveform.Square, Frequency = 523f,
        Envelope = new Envelope(0.006f, 0.06f, 0.7f, 0.08f), LowPass = 4500f,
    };

    /// <summary>A struck bell.</summary>
    public static readonly Tone Bell = new()
    {
        Wave = Waveform.Triangle, Frequency = 880f,
        Envelope = new Envelope(0.001f, 0.3f, 0f, 0.15f),
    };
}
