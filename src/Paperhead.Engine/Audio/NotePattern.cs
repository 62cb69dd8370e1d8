using System.Globalization;

namespace Paperhead.Engine;

/// <summary>
/// Notes written as a row of steps, one token per step, separated by spaces: a note name such as
/// "C4", "F#3" or "Bb2" starts a note (C4 is middle C), "-" holds the note before one step
/// longer, "." is a rest, "X" is a full hit and "x" a soft one (for drums). "|" may mark bars and
/// counts for nothing.
/// </summary>
public static class NotePattern
{
    /// <summary>Velocity of a soft hit, "x".</summary>
    public const float SoftHit = 0.55f;

    /// <summary>The notes of <paramref name="steps"/>, each step <paramref name="beatsPerStep"/> long, the first at <paramref name="startBeat"/>.</summary>
    public static IReadOnlyList<Note> Parse(string steps, float beatsPerStep = 0.5f, float startBeat = 0f)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!(beatsPerStep > 0f) || !float.IsFinite(beatsPerStep)) throw new ArgumentOutOfRangeException(nameof(beatsPerStep), beatsPerStep, "a step must last a positive number of beats");
        var notes = new List<Note>();
        var step = 0;
        foreach (var token in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (token == "|") continue;
            var beat = startBeat + step * beatsPerStep;
            switch (token)
            {
                case ".":
                    break;
                case "-":
                    if (notes.Count == 0 || notes[^1].Pitch is null || notes[^1].Beat + notes[^1].Beats < beat - beatsPerStep / 2f)
                        throw new FormatException($"Step {step + 1} of \"{steps}\" holds \"-\" but no note sounds just before it");
                    notes[^1] = notes[^1] with { Beats = notes[^1].Beats + beatsPerStep };
                    break;
                case "X":
                case "x":
                    notes.Add(new Note(beat, beatsPerStep, null, token == "X" ? 1f : SoftHit));
                    break;
                default:
                    notes.Add(new Note(beat, beatsPerStep, ParsePitch(token, step, steps)));
                    break;
            }
            step++;
        }
        return notes;
    }

    /// <summary>The MIDI number of a note name such as "C4" (60), "F#3" or "Bb2".</summary>
    public static int ParsePitch(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return TryParsePitch(name, out var pitch) ? pitch : throw new FormatException($"\"{name}\" is not a note name such as C4, F#3 or Bb2");
    }

    private static int ParsePitch(string token, int step, string steps) =>
        TryParsePitch(token, out var pitch) ? pitch : throw new FormatException($"Step {step + 1} of \"{steps}\" is \"{token}\": expected a note name such as C4, F#3 or Bb2, or one of - . x X |");

    private static bool TryParsePitch(string name, out int pitch)
    {
        pitch = 0;
        if (name.Length < 2) return false;
        var semitone = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => -1,
        };
        if (semitone < 0) return false;
        var rest = name.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < -1 or > 9) return false;
        pitch = (octave + 1) * 12 + semitone;
        return pitch is >= 0 and <= 127;
    }
}
