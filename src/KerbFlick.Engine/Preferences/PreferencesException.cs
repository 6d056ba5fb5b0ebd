namespace KerbFlick.Engine.Preferences;

/// <summary>
/// The saved progress cannot be opened. The database library's own error stays inside the engine, so
/// the program can say what went wrong without depending on it.
/// </summary>
public sealed class PreferencesException(string message, Exception inner) : Exception(message, inner);
