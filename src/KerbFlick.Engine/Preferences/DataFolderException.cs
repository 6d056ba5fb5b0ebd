namespace KerbFlick.Engine.Preferences;

/// <summary>
/// The data folder, or a file the game keeps in it, cannot be used. The message is the one line the
/// player reads: what is wrong and what to do about it.
/// </summary>
public sealed class DataFolderException(string message, Exception? cause = null) : IOException(message, cause);
