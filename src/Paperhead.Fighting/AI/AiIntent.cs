namespace Paperhead.Fighting;

/// <summary>What the AI has chosen to do until its next choice.</summary>
internal enum AiIntent
{
    Wait,
    Approach,
    Attack,
    Guard,
    Retreat,
    JumpIn,
    Dart,
    Knee,
    Throw,
}
