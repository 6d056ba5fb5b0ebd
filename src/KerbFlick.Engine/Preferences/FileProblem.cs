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
        DanglingLink(folder) is { } target
            ? $"{folder} is a link to {target}, which does not exist: create that folder, or {Way}."
            : File.Exists(folder)
                ? $"{folder} is a file where KerbFlick keeps its data folder: move it away or {Way}."
                : Common(folder, folder, error);

    /// <summary>
    /// The reason a folder the player named for the game to write into (the screenshots') cannot take a
    /// file, in one sentence that ends with what to do; <paramref name="error"/> is what the attempt
    /// threw, or null when the write failed without saying why. <paramref name="option"/> is how the
    /// player names another folder ("--screenshot-dir DIR").
    /// </summary>
    public static string OfChosenFolder(string folder, string option, Exception? error = null)
    {
        var another = $"give another folder with {option}";
        if (DanglingLink(folder) is { } target) return $"{folder} is a link to {target}, which does not exist: create that folder, or {another}.";
        if (File.Exists(folder)) return $"{folder} is a file, not a folder: move it away or {another}.";
        error ??= WriteProbeError(folder);
        if (error is null) return $"{folder} takes files, but this one could not be written: {another}.";
        if (IsDiskFull(error) || (error is IOException && NoRoomLeft(folder))) return $"The disk that holds {folder} is full: free some space or {another}.";
        if (error is IOException { HResult: ReadOnlyFileSystem }) return $"{folder} is on a read-only file system: {another}.";
        if (error is UnauthorizedAccessException) return $"{folder} is not writable: fix its permissions (was it made with sudo?) or {another}.";
        return $"{folder} cannot be used ({OneLine(error.Message)}): {another}.";
    }

    /// <summary>Where a symbolic link at <paramref name="path"/> points when nothing is there; null for anything else.</summary>
    public static string? DanglingLink(string path)
    {
        try
        {
            var link = new FileInfo(Path.TrimEndingDirectorySeparator(path));
            if (link.LinkTarget is not { } target) return null;
            var final = link.ResolveLinkTarget(returnFinalTarget: true);
            return final is { Exists: true } ? null : target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A loop of links resolves to nothing either.
            return e is IOException ? new FileInfo(path).LinkTarget : null;
        }
    }

    /// <summary>What writing a file into the folder throws, or null when it can be written (the file goes again).</summary>
    private static Exception? WriteProbeError(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".kerbflick-probe-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write,
                FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }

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
