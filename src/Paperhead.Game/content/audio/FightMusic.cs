using Paperhead.Engine;

namespace Paperhead.Game.Content.Sounds;

/// <summary>
/// The fights' loop: eight driving bars in A minor at 140 beats a minute (Am, F, C, G, Am, F, G,
/// E, the last leading back to the first), an octave-jumping bass, a bright lead and a rock beat
/// with a fill at the end. Every part is eight eighth-note steps a bar.
/// </summary>
internal static class FightMusic
{
    private const float Tempo = 140f;
    private const int Bars = 8;

    public static MusicTrack Build()
    {
        var loop = new Sequencer(Tempo, Bars * 4);
        loop.Add(Instruments.DrivingBass,
            Bass("A1", "A2") + " | " + Bass("F1", "F2") + " | " + Bass("C2", "C3") + " | " + Bass("G1", "G2") + " | " +
            Bass("A1", "A2") + " | " + Bass("F1", "F2") + " | " + Bass("G1", "G2") + " | " + Bass("E1", "E2"));
        loop.Add(Instruments.BrightLead,
            "A4 - C5 - E5 - D5 C5 | C5 - A4 - F4 - A4 - | G4 - C5 - E5 - G5 - | D5 - B4 - G4 - B4 D5 | " +
            "E5 - A5 - G5 - E5 - | F5 - E5 - C5 - A4 - | B4 - D5 - G5 - F5 - | E5 - G#5 - B5 - G#5 -");
        loop.Add(Instruments.Pad,
            "E4 - - - - - - - | F4 - - - - - - - | E4 - - - - - - - | D4 - - - - - - - | " +
            "E4 - - - - - - - | F4 - - - - - - - | D4 - - - - - - - | E4 - - - - - - -", gain: 0.8f);
        loop.Add(Instruments.Pad,
            "C4 - - - - - - - | C4 - - - - - - - | C4 - - - - - - - | B3 - - - - - - - | " +
            "C4 - - - - - - - | C4 - - - - - - - | B3 - - - - - - - | G#3 - - - - - - -", gain: 0.8f);
        var kick = Steps.Repeat("X . . x X . . .", Bars - 1) + " | X . . x X . X .";
        loop.Add(Instruments.Kick, kick);
        var snare = Steps.Repeat(". . X . . . X .", Bars - 1) + " | . . X . X x X X";
        loop.Add(Instruments.Snare, snare);
        loop.Add(Instruments.SnareBody, snare);
        loop.Add(Instruments.Hat, Steps.Repeat("X x X x X x X x", Bars));
        return loop.ToTrack("FightMusic", 0.75f);
    }

    private static string Bass(string low, string high) => $"{low} {low} {high} {low} {low} {low} {high} {low}";
}
