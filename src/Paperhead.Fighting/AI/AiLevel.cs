namespace Paperhead.Fighting;

/// <summary>The AI levels by number.</summary>
public enum AiLevel
{
    /// <summary>0: slow, rarely blocks, swings at air.</summary>
    VeryEasy = 0,

    /// <summary>1.</summary>
    Easy = 1,

    /// <summary>2.</summary>
    Normal = 2,

    /// <summary>3: the hardest level the options offer.</summary>
    Hard = 3,

    /// <summary>4.</summary>
    VeryHard = 4,

    /// <summary>5: reacts within a few frames and punishes nearly every opening.</summary>
    Impossible = 5,
}
