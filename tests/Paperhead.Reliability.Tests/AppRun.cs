namespace Paperhead.Reliability.Tests;

/// <summary>One run of the real app entry, in this process, with its console output kept.</summary>
internal sealed record AppRun(int ExitCode, string Out, string Error)
{
    public static AppRun Start(params string[] args)
    {
        using var console = new ConsoleCapture();
        var code = Program.Main(args);
        return new AppRun(code, console.Out, console.Error);
    }

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Out}\n--- stderr\n{Error}";
}
