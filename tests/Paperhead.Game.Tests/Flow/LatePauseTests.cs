/*
 * Checks that a LatePause component asks the application services for a single debugger break, a
 * tenth of a second of game time after it starts. The services are swapped for a counting
 * implementation before the component is made, so its request lands in that counter.
 */
using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Flow;

public class LatePauseTests
{
    public LatePauseTests() => ClassWideState.ResetAll();

    [Fact]
    public void TheDebuggerBreakComesATenthOfASecondAfterTheStart()
    {
        var services = new BreakCountingServices();
        Application.Services = services;
        new GameObject("LatePause").AddComponent<LatePause>();

        // Started in frame 1; 0.1 s of game time later is frame 7 at 1/60 s a frame.
        GameLoop.Run(6);
        Assert.Equal(0, services.Breaks);
        GameLoop.Run(1);
        Assert.Equal(1, services.Breaks);
        // Sixty further frames, one more second, show that the break does not repeat.
        GameLoop.Run(60);
        Assert.Equal(1, services.Breaks);
    }

    private sealed class BreakCountingServices : IApplicationServices
    {
        public int Breaks { get; private set; }
        public string PackageIdentifier => "com.paperhead.tests";
        public bool IsEditor => true;
        public void Quit() { }
        public bool OpenUrl(string address) => false;
        public void DebugBreak() => Breaks++;
    }
}
