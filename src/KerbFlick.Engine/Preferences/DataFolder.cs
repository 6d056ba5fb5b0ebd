namespace KerbFlick.Engine.Preferences;

/// <summary>
/// Where the game keeps what it writes (saved progress, lock file, log): the folder given with
/// --data-dir, else $XDG_DATA_HOME/kerbflick, else ~/.local/share/kerbflick.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "kerbflick";

    // Enough to need a fresh block of the disk, as the store's first write does.
    private const int ProbeBytes = 16 * 1024;

    /// <summary>
    /// Finds the folder from the command line value and this process's environment, and creates it.
    /// Throws <see cref="DataFolderException"/> with the line to show when that cannot be done.
    /// </summary>
    /// <param name="dataDirOption">The value given with --data-dir, or null when the option was not given.</param>
    public static string Resolve(string? dataDirOption)
    {
        // Without DoNotVerify a home folder that does not exist comes back as "", and the player would
        // hear that no home folder is known rather than which one is missing.
        string? home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string folder;
        try
        {
            folder = Choose(dataDirOption, xdg, home);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new DataFolderException(e.Message, e);
        }
        // Creating the folder would create a missing home folder with it, in the wrong place and
        // owned by whoever runs the game: say so instead.
        if (dataDirOption == null && !UsesXdg(xdg) && !Directory.Exists(home))
        {
            throw new DataFolderException(
                $"The home folder {home} (from HOME) does not exist, so there is nowhere to keep saved progress: " +
                $"set HOME to your home folder or {FileProblem.Way}.");
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(FileProblem.OfFolder(folder, e), e);
        }
        return folder;
    }

    /// <summary>
    /// Proves that files can be made and written in the folder, with room to spare, by writing one and
    /// deleting it. Throws <see cref="DataFolderException"/> with the line to show when not.
    /// </summary>
    public static void CheckWritable(string folder)
    {
        string probe = Path.Combine(folder, $".kerbflick-probe-{Environment.ProcessId}");
        try
        {
            using var file = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            file.Write(new byte[ProbeBytes]);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A probe that was made but could not be filled goes with its handle; one never made needs nothing.
            throw new DataFolderException(FileProblem.OfFolder(folder, e), e);
        }
    }

    /// <summary>
    /// The choice alone, touching nothing. A relative --data-dir is taken from the working folder; a
    /// relative XDG_DATA_HOME is ignored, as the XDG base directory rules ask.
    /// </summary>
    public static string Choose(string? dataDirOption, string? xdgDataHome, string? homeFolder)
    {
        if (dataDirOption != null)
        {
            if (string.IsNullOrWhiteSpace(dataDirOption))
                throw new ArgumentException("--data-dir needs a folder name.", nameof(dataDirOption));
            return Path.GetFullPath(dataDirOption);
        }

        if (UsesXdg(xdgDataHome))
            return Path.GetFullPath(Path.Combine(xdgDataHome!, AppFolderName));

        if (string.IsNullOrEmpty(homeFolder) || !Path.IsPathFullyQualified(homeFolder))
            throw new InvalidOperationException(
                "Cannot tell where to keep saved progress: no home folder is known. Give one with --data-dir.");
        return Path.GetFullPath(Path.Combine(homeFolder, ".local", "share", AppFolderName));
    }

    private static bool UsesXdg(string? xdgDataHome) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome);
}
