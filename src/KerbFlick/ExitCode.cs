namespace KerbFlick;

/// <summary>The program's exit statuses, for scripts and the window tests.</summary>
internal static class ExitCode
{
    public const int Ok = 0;
    /// <summary>No display, another copy of the game holds the data folder, or the data folder cannot be used.</summary>
    public const int CannotStart = 1;
    /// <summary>A bad command line: an unknown option or a scene that does not exist.</summary>
    public const int BadArguments = 2;
    /// <summary>The first scene's file is broken.</summary>
    public const int BrokenScene = 3;
    /// <summary>The game stopped on an error during play; the log file has the details.</summary>
    public const int Crashed = 4;
}
