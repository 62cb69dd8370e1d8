namespace Paperhead.Fighting.Netplay.Rollback;

/// <summary>
/// What one side tells the other each frame: its newest unacknowledged inputs (sent again until
/// acknowledged, so a lost message costs nothing), how far it has received the peer's inputs, where
/// it stands for time sync, and its newest confirmed checksum. One instance is reused.
/// </summary>
public sealed class RollbackMessage
{
    /// <summary>Most inputs one message carries.</summary>
    public const int MaxInputs = 64;

    /// <summary>The sender's current step.</summary>
    public int Step { get; set; }

    /// <summary>How many steps the sender is ahead of what it last heard of the receiver.</summary>
    public int Advantage { get; set; }

    /// <summary>The receiver's last input step the sender holds, without a gap; -1 for none.</summary>
    public int Ack { get; set; } = -1;

    /// <summary>The step of <see cref="Checksum"/>; 0 while the sender has confirmed none.</summary>
    public int ChecksumStep { get; set; }

    /// <summary>The sender's checksum of the state after <see cref="ChecksumStep"/> steps.</summary>
    public uint Checksum { get; set; }

    /// <summary>The step of the first of <see cref="Inputs"/>.</summary>
    public int FirstInputStep { get; set; }

    /// <summary>How many of <see cref="Inputs"/> are carried.</summary>
    public int InputCount { get; set; }

    /// <summary>The sender's own inputs, from <see cref="FirstInputStep"/> on.</summary>
    public ushort[] Inputs { get; } = new ushort[MaxInputs];

    /// <summary>Copies every field of another message into this one.</summary>
    public void CopyFrom(RollbackMessage other)
    {
        Step = other.Step;
        Advantage = other.Advantage;
        Ack = other.Ack;
        ChecksumStep = other.ChecksumStep;
        Checksum = other.Checksum;
        FirstInputStep = other.FirstInputStep;
        InputCount = other.InputCount;
        Array.Copy(other.Inputs, Inputs, other.InputCount);
    }
}
