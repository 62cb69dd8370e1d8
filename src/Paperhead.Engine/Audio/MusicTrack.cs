namespace Paperhead.Engine;

/// <summary>A piece of music: one loop played end to start without a gap for as long as it runs.</summary>
public sealed class MusicTrack
{
    /// <summary>A track that repeats <paramref name="loop"/>; its last sample leads straight into its first.</summary>
    public MusicTrack(SoundClip loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Loop = loop;
    }

    /// <summary>The track's name (the loop's).</summary>
    public string Name => Loop.Name;

    /// <summary>One pass of the music.</summary>
    public SoundClip Loop { get; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
