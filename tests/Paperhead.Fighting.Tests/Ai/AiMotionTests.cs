/*
 * Enters an AiMotion as player 2 of a Bout, one pad per step through PadReader, and checks which
 * move the fight starts. Each command is tried complete, giving the special, and with a slip,
 * giving the button's plain move.
 */
using Paperhead.Fighting.Tests.Core;

namespace Paperhead.Fighting.Tests.Ai;

public class AiMotionTests
{
    [Theory]
    [InlineData(MotionCommand.QuarterCircleForward, EngineButton.Button1, false, "Paper dart")]
    [InlineData(MotionCommand.QuarterCircleForward, EngineButton.Button1, true, "Jab")]
    [InlineData(MotionCommand.ForwardDownForward, EngineButton.Button2, false, "Rising palm")]
    [InlineData(MotionCommand.ForwardDownForward, EngineButton.Button2, true, "Uppercut")]
    [InlineData(MotionCommand.ChargeBackForward, EngineButton.Button3, false, "Charging knee")]
    [InlineData(MotionCommand.ChargeBackForward, EngineButton.Button3, true, "Front kick")]
    public void AMotionGoesInStepByStepThroughTheCommandReaderAndASlipLeavesThePlainButton(MotionCommand command, EngineButton button, bool slip, string move)
    {
        // Player 2 faces left, so its forward is the world's left.
        var bout = Bout.At(-2.5f, 2.5f);
        // Back is the world's right for player 2. The charge is held beforehand because the motion
        // itself supplies only the final step.
        if (command == MotionCommand.ChargeBackForward) bout.Step(p2: FightKeys.Right, times: CommandReader.ChargeSteps + 5);
        var motion = new AiMotion();
        var pads = new PadReader();
        motion.Begin(command, button, bout.P2.Facing, slip);
        var steps = 0;
        for (; motion.Entering; steps++)
        {
            // Checked before every step, so the move can only come from the last one.
            Assert.Null(bout.MoveName(2));
            bout.Step(p2: pads.Read(motion.Next(), true).Keys);
        }
        Assert.Equal(move, bout.MoveName(2));
        // A slip drops one of three directions, leaving two; a charge takes one step either way.
        Assert.Equal(command == MotionCommand.ChargeBackForward ? 1 : slip ? 2 : 3, steps);
    }
}
