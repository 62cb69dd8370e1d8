namespace Paperhead.Hosting;

/// <summary>The process's exit codes.</summary>
public static class ExitCode
{
    /// <summary>The run ended normally.</summary>
    public const int Ok = 0;

    /// <summary>The game stopped on an error (it is in the log).</summary>
    public const int Failed = 1;

    /// <summary>The command line or the script was wrong; nothing ran.</summary>
    public const int Usage = 2;
}
