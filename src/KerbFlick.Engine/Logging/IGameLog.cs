namespace KerbFlick.Engine.Logging;

/// <summary>The debug log: plain lines and warnings. Never pass secrets.</summary>
public interface IGameLog
{
    void Line(string message);
    void Warning(string message);
}
