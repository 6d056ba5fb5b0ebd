namespace KerbFlick.Engine.Logging;

/// <summary>The debug log: plain lines, warnings, and details for the log file alone. Never pass secrets.</summary>
public interface IGameLog
{
    /// <summary>A line for the terminal (standard output) and the log file.</summary>
    void Line(string message);

    /// <summary>Something went wrong but the game goes on: standard error and the log file.</summary>
    void Warning(string message);

    /// <summary>
    /// A routine event worth keeping for a later look (each judged shot, each coin change, the advert
    /// count), too frequent for the terminal: the log file only.
    /// </summary>
    void Detail(string message);
}
