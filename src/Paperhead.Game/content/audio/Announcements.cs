using Paperhead.Engine;

namespace Paperhead.Game.Content.Sounds;

/// <summary>
/// The calls of a match as short jingles, each with its own shape so a player knows them without
/// looking: "round" rises a fourth, "fight" runs up a bright arpeggio, "K.O." falls heavily,
/// "time" rings a two-note bell.
/// </summary>
internal static class Announcements
{
    private static readonly Tone Timpani = new() { Wave = Waveform.Sine, Frequency = 98f, EndFrequency = 80f, Duration = 0.4f, Envelope = Envelope.Strike(0.4f) };

    public static SoundClip Round() => new SampleBuffer()
        .Add(Instruments.Fanfare, NotePattern.Parse("E5 A5 - - -"), 360f)
        .Add(Instruments.Fanfare with { Volume = 0.35f }, NotePattern.Parse("A4 E5 - - -"), 360f)
        .Add(Timpani, atSeconds: 0.083f, gain: 0.8f)
        .ToClip("Round", 0.75f);

    public static SoundClip Fight() => new SampleBuffer()
        .Add(Instruments.Fanfare with { Wave = Waveform.Saw }, NotePattern.Parse("C5 E5 G5 C6 - - - -"), 500f)
        .Add(Instruments.Fanfare with { Volume = 0.4f }, NotePattern.Parse("C4 E4 G4 C5 - - - -"), 500f)
        .Add(Instruments.Snare with { Duration = 0.35f, Envelope = Envelope.Strike(0.35f), Volume = 0.6f }, atSeconds: 0.18f)
        .Add(Instruments.Kick, atSeconds: 0.18f)
        .ToClip("Fight", 0.8f);

    public static SoundClip KnockOut() => new SampleBuffer()
        .Add(Instruments.Fanfare with { Wave = Waveform.Saw, LowPass = 2000f }, NotePattern.Parse("G4 - D4 - G3 - - - -"), 330f)
        .Add(Instruments.Fanfare with { LowPass = 2000f, Volume = 0.5f }, NotePattern.Parse("G3 - D3 - G2 - - - -"), 330f)
        .Add(Timpani with { Frequency = 70f, EndFrequency = 45f, Duration = 0.7f, Envelope = Envelope.Strike(0.7f) }, atSeconds: 0.36f)
        .ToClip("AnnounceKnockOut", 0.85f);

    public static SoundClip Time() => new SampleBuffer()
        .Add(Instruments.Bell, NotePattern.Parse("A5 - F5 - A5 - F5 - - -"), 600f)
        .Add(Instruments.Bell with { Wave = Waveform.Sine, Volume = 0.3f }, NotePattern.Parse("A6 - F6 - A6 - F6 - - -"), 600f)
        .ToClip("Time", 0.7f);
}
