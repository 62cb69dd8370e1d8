/*
 * Checks how CommandReader finds motions and paired buttons in an InputHistory, and that a held
 * button starts one move in a real Bout. Most tests write their input as a short token string,
 * which History turns into one pushed FightInput per step, oldest first. The reader then judges
 * the history from its newest step, or from an earlier one when pressedAgo is given.
 */
namespace Paperhead.Fighting.Tests.Core;

public class CommandReaderTests
{
    private const FightKeys L = FightKeys.Left, R = FightKeys.Right, D = FightKeys.Down, U = FightKeys.Up;

    // Histories oldest first, one token a step: N, L, R, U, D, DL, DR, UR, an optional "+LP"/"+LK"
    // for a button pressed in that step, and "*n" for a token held n steps. Facing +1 unless given.
    public static TheoryData<string, MotionCommand, int, bool> Motions => new()
    {
        { "D DR R+LP", MotionCommand.QuarterCircleForward, 1, true },
        { "DL D DR R+LP", MotionCommand.QuarterCircleForward, 1, true },
        { "D*3 DR*3 R*3+LP", MotionCommand.QuarterCircleForward, 1, true },
        { "D N DR N R+LP", MotionCommand.QuarterCircleForward, 1, true },
        { "D DR*6 R*6+LP", MotionCommand.QuarterCircleForward, 1, false },
        { "D R+LP", MotionCommand.QuarterCircleForward, 1, false },
        { "DR D R+LP", MotionCommand.QuarterCircleForward, 1, false },
        { "D DR UR+LP", MotionCommand.QuarterCircleForward, 1, false },
        { "D DL L+LP", MotionCommand.QuarterCircleForward, -1, true },
        { "D DR R+LP", MotionCommand.QuarterCircleForward, -1, false },
        { "R D DR+LP", MotionCommand.ForwardDownForward, 1, true },
        { "R N D*2 DR+LP", MotionCommand.ForwardDownForward, 1, true },
        { "R D*8 DR*7+LP", MotionCommand.ForwardDownForward, 1, false },
        { "R D DR R+LP", MotionCommand.ForwardDownForward, 1, false },
        { "R D DR R+LP", MotionCommand.QuarterCircleForward, 1, true },
        { "D DR R+LP", MotionCommand.ForwardDownForward, 1, false },
        { "L D DL+LP", MotionCommand.ForwardDownForward, -1, true },
        { "L*45 R+LK", MotionCommand.ChargeBackForward, 1, true },
        { "DL*50 R+LK", MotionCommand.ChargeBackForward, 1, true },
        { "L*45 N*5 R+LK", MotionCommand.ChargeBackForward, 1, true },
        { "L*45 R*3 N*2+LK", MotionCommand.ChargeBackForward, 1, true },
        { "L*44 R+LK", MotionCommand.ChargeBackForward, 1, false },
        { "L*45 N*9 R+LK", MotionCommand.ChargeBackForward, 1, false },
        { "L*20 N L*30 R+LK", MotionCommand.ChargeBackForward, 1, false },
        { "R*45 L+LK", MotionCommand.ChargeBackForward, -1, true },
        { "L*45 N+LK", MotionCommand.ChargeBackForward, 1, false },
    };

    /// <summary>
    /// The rows pin the limits from both sides. A charge of 45 steps reads and 44 does not; 5
    /// neutral steps before forward are allowed and 9 are not; 20 and 30 steps split by a neutral
    /// one do not add up. With facing -1 the same motions are mirrored, so forward is L.
    /// </summary>
    [Theory]
    [MemberData(nameof(Motions))]
    public void AMotionIsReadOnlyWhenItsDirectionsComeInOrderWithinItsWindow(string history, MotionCommand command, int facing, bool reads)
    {
        var h = History(history);
        Assert.Equal(reads, CommandReader.Reads(h, command, facing));
    }

    [Fact]
    public void AMotionIsReadBackFromTheStepItsButtonWasPressedIn()
    {
        // Twelve neutral steps follow the press, so pressedAgo 12 lands on the step holding R+LP,
        // while the default looks at the newest step, which has no button.
        var h = History("D DR R+LP N*12");
        Assert.True(CommandReader.Reads(h, MotionCommand.QuarterCircleForward, 1, pressedAgo: 12));
        Assert.False(CommandReader.Reads(h, MotionCommand.QuarterCircleForward, 1));
    }

    /// <summary>
    /// Either button may come first, at most one step apart, and the pair must be completed in the
    /// newest step: a single neutral step after it makes the answer false.
    /// </summary>
    [Theory]
    [InlineData("N+LP+LK", true)]
    [InlineData("N+LP N+LK", true)]
    [InlineData("N+LK N+LP", true)]
    [InlineData("N+LP N N+LK", false)]
    [InlineData("N+LP+LK N", false)]
    [InlineData("N+LK", false)]
    public void TwoButtonsCountAsTogetherWhenTheSecondComesWithinAStepOfTheFirst(string history, bool together) =>
        Assert.Equal(together, CommandReader.Together(History(history), FightKeys.LightPunch | FightKeys.LightKick));

    [Fact]
    public void AButtonHeldThroughManyStepsPressesOnce()
    {
        var bout = Bout.At(-2f, 2f);
        var before = bout.P1.MovesStarted;
        bout.Step(FightKeys.LightPunch, times: 60);
        Assert.Equal(before + 1, bout.P1.MovesStarted);
        // This step without keys releases the button; without it the next LightPunch would
        // continue the hold and start no second move.
        bout.Step();
        bout.Step(FightKeys.LightPunch);
        bout.Step(times: 20);
        Assert.Equal(before + 2, bout.P1.MovesStarted);
    }

    /// <summary>
    /// Builds a history from tokens. "R*3+LP" splits at the star into "R" and "3+LP", giving three
    /// steps and, put back together, the parts "R" and "LP"; the pushed steps are R, R and R with
    /// LightPunch. An unknown direction or button throws FormatException, so a mistyped row fails
    /// instead of testing something else.
    /// </summary>
    internal static InputHistory History(string tokens)
    {
        var h = new InputHistory();
        foreach (var token in tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var star = token.Split('*');
            var times = star.Length > 1 ? int.Parse(star[1].Split('+')[0]) : 1;
            // The count stands between the direction and its buttons, so it is cut out here before
            // splitting at the plus signs.
            var parts = (star.Length > 1 ? star[0] + string.Concat(star[1].Split('+').Skip(1).Select(p => "+" + p)) : token).Split('+');
            var keys = parts[0] switch
            {
                "N" => FightKeys.None,
                "L" => L,
                "R" => R,
                "U" => U,
                "D" => D,
                "DL" => D | L,
                "DR" => D | R,
                "UR" => U | R,
                _ => throw new FormatException(token),
            };
            for (var i = 0; i < times; i++)
            {
                var step = keys;
                // A button goes with the last step of a held token.
                if (i == times - 1)
                    foreach (var b in parts.Skip(1)) step |= b == "LP" ? FightKeys.LightPunch : b == "LK" ? FightKeys.LightKick : throw new FormatException(token);
                h.Push(new FightInput(step));
            }
        }
        return h;
    }
}
