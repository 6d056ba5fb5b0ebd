namespace KerbFlick.Engine.Preferences;

/// <summary>
/// Turns the error of a file or folder the game could not use into one line that says what is wrong
/// and what to do, in the player's words rather than the runtime's.
/// </summary>
public static class FileProblem
{
    public const string Way = "start with --data-dir DIR";

    // What the runtime gives as the HResult of a plain IOException on Linux: the errno.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;

    /// <summary>The line for a file the game keeps in its data folder, which failed with <paramref name="error"/>.</summary>
    public static string OfFile(string path, Exception error) =>
        Directory.Exists(path)
            ? $"{path} is a folder where KerbFlick keeps a file: move it away or {Way}."
            : Common(path, Path.GetDirectoryName(path) ?? path, error);

    /// <summary>The line for the data folder itself, which failed with <paramref name="error"/>.</summary>
    public static string OfFolder(string folder, Exception error) =>
        File.Exists(folder)
            ? $"{folder} is a file where KerbFlick keeps its data folder: move it away or {Way}."
            : Common(folder, folder, error);

    /// <summary>Whether the error is a full disk (or a full quota), which freeing space mends.</summary>
    public static bool IsDiskFull(Exception error) => error is IOException { HResult: NoSpace or QuotaExceeded };

    /// <summary>
    /// Whether the disk that holds <paramref name="folder"/> has (next to) no room left. Some writes that
    /// fail for want of space report a plain I/O error (SQLite's shared-memory file on a full RAM disk).
    /// </summary>
    public static bool NoRoomLeft(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < NearlyFull;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private const long NearlyFull = 64 * 1024;

    public static string OneLine(string text) =>
        string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    private static string Common(string path, string folder, Exception error)
    {
        if (IsDiskFull(error) || (error is IOException && NoRoomLeft(folder))) return $"The disk that holds {folder} is full: free some space or {Way}.";
        if (error is IOException { HResult: ReadOnlyFileSystem })
            return $"{folder} is not writable (it is on a read-only file system): {Way}.";
        if (error is UnauthorizedAccessException)
            return $"{path} is not writable: fix its permissions (was the game run with sudo once?) or {Way}.";
        return $"{path} cannot be used ({OneLine(error.Message)}): {Way}.";
    }
}
