namespace Paperhead.Engine;

/// <summary>
/// One note of a <see cref="Sequencer"/> part: where it starts and how long it is held, in beats,
/// its pitch as a MIDI number (null for a hit that keeps the instrument's own pitch and shape,
/// as drums do) and its loudness from 0 to 1.
/// </summary>
public readonly record struct Note(float Beat, float Beats, int? Pitch, float Velocity = 1f);
