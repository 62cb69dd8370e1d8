namespace Paperhead.Fighting;

/// <summary>The AI levels by number.</summary>
public enum AiLevel
{
    VeryEasy = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
    VeryHard = 4,
    Impossible = 5,
}
