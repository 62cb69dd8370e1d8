/*
 * Checks the text notation for tunes and drum patterns: how steps turn into timed notes, how pitch
 * names map to note numbers, and how errors point at the faulty step.
 */
namespace Paperhead.Engine.Tests.Sound;

public sealed class NotePatternTests
{
    [Fact]
    public void StepsBecomeNotesHoldsAndRests()
    {
        // The bar line takes no time: x is the fifth step, so it starts at 4 * 0.5 = 2 beats. The
        // hold stretches C4 to 1 beat, and the rest only moves E4 on.
        var notes = NotePattern.Parse("C4 - . E4 | x X . .", beatsPerStep: 0.5f);

        Assert.Equal(
            new[]
            {
                new Note(0f, 1f, 60),
                new Note(1.5f, 0.5f, 64),
                new Note(2f, 0.5f, null, NotePattern.SoftHit),
                new Note(2.5f, 0.5f, null, 1f),
            },
            notes);
    }

    /// <summary>
    /// The octave number changes at C, so B#3 is one above B3 (59) and equals C4.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("B#3", 60)]
    [InlineData("C-1", 0)]
    [InlineData("G9", 127)]
    public void NoteNames(string name, int midi) => Assert.Equal(midi, NotePattern.ParsePitch(name));

    /// <summary>
    /// Steps count from 1, and the message must begin with the step and the whole pattern.
    /// </summary>
    [Theory]
    [InlineData("- C4", 1, "holds")]        // nothing to hold
    [InlineData("C4 . -", 3, "holds")]      // the note before ended at the rest
    [InlineData("X -", 2, "holds")]         // hits have no length to stretch
    [InlineData("C4 H4", 2, "\"H4\"")]
    [InlineData("C4 c4", 2, "\"c4\"")]
    [InlineData("C4 G#9", 2, "\"G#9\"")]   // past the top note
    [InlineData("Cb-1", 1, "\"Cb-1\"")]    // below the bottom note
    public void BadStepsAreNamedWithTheirPlace(string steps, int step, string says)
    {
        var error = Assert.Throws<FormatException>(() => NotePattern.Parse(steps));
        Assert.Contains(says, error.Message);
        Assert.StartsWith($"Step {step} of \"{steps}\"", error.Message);
    }
}
