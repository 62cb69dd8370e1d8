using Paperhead.Fighting.Replayer;

// Replays each request line of standard input and answers it on standard output, one line each.
var fight = Replay.NewFight();
try
{
    while (Console.ReadLine() is { } line)
    {
        if (line.Length == 0) continue;
        Console.WriteLine(Replay.Answer(fight, line));
    }
    return 0;
}
catch (FormatException e)
{
    Console.Error.WriteLine($"replayer: {e.Message}");
    return 2;
}
