using Paperhead.Engine;

namespace Paperhead.Game.Content.Sounds;

/// <summary>
/// The menus' loop: eight easy bars in C major at 100 beats a minute (C, Am, F, G, C, Am, Dm-G, C),
/// a soft bass, a quiet chord pad, a mellow lead and light drums. Every part is eight eighth-note
/// steps a bar.
/// </summary>
internal static class MenuMusic
{
    private const float Tempo = 100f;
    private const int Bars = 8;

    public static MusicTrack Build()
    {
        var loop = new Sequencer(Tempo, Bars * 4);
        loop.Add(Instruments.SoftBass,
            "C2 - G2 - C3 - G2 - | A1 - E2 - A2 - E2 - | F1 - C2 - F2 - C2 - | G1 - D2 - G2 - D2 - | " +
            "C2 - G2 - C3 - G2 - | A1 - E2 - A2 - E2 - | D2 - A2 - G1 - D2 - | C2 - G2 - C3 - G2 -");
        loop.Add(Instruments.Pad,
            "C4 - - - - - - - | C4 - - - - - - - | C4 - - - - - - - | B3 - - - - - - - | " +
            "C4 - - - - - - - | C4 - - - - - - - | A3 - - - B3 - - - | C4 - - - - - - -");
        loop.Add(Instruments.Pad,
            "E4 - - - - - - - | E4 - - - - - - - | F4 - - - - - - - | D4 - - - - - - - | " +
            "E4 - - - - - - - | E4 - - - - - - - | D4 - - - - - - - | E4 - - - - - - -");
        loop.Add(Instruments.Pad,
            "G4 - - - - - - - | A4 - - - - - - - | A4 - - - - - - - | G4 - - - - - - - | " +
            "G4 - - - - - - - | A4 - - - - - - - | F4 - - - G4 - - - | G4 - - - - - - -");
        loop.Add(Instruments.MellowLead,
            "E5 - G5 - C6 - G5 - | A5 - - G5 E5 - - - | F5 - A5 - C6 - A5 G5 | G5 - - - D5 - - - | " +
            "E5 - G5 - C6 - D6 - | E6 - D6 C6 A5 - - - | F5 - A5 - G5 - B5 - | C6 - - - . . D5 -");
        const string Kick = "X . . . X . . x";
        loop.Add(Instruments.Kick, Steps.Repeat(Kick, Bars), gain: 0.8f);
        const string Snare = ". . x . . . x .";
        loop.Add(Instruments.Snare, Steps.Repeat(Snare, Bars), gain: 0.8f);
        loop.Add(Instruments.SnareBody, Steps.Repeat(Snare, Bars), gain: 0.8f);
        loop.Add(Instruments.Hat, Steps.Repeat(". x . x . x . X", Bars));
        return loop.ToTrack("MenuMusic", 0.7f);
    }
}
