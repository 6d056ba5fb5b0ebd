namespace KerbFlick.Engine.Preferences;

/// <summary>
/// Where the game keeps what it writes (saved progress, lock file, log): the folder given with
/// --data-dir, else $XDG_DATA_HOME/kerbflick, else ~/.local/share/kerbflick.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "kerbflick";

    /// <summary>Finds the folder from the command line value and this process's environment, and creates it.</summary>
    /// <param name="dataDirOption">The value given with --data-dir, or null when the option was not given.</param>
    public static string Resolve(string? dataDirOption)
    {
        string folder = Choose(
            dataDirOption,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        Directory.CreateDirectory(folder);
        return folder;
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

        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.GetFullPath(Path.Combine(xdgDataHome, AppFolderName));

        if (string.IsNullOrEmpty(homeFolder) || !Path.IsPathFullyQualified(homeFolder))
            throw new InvalidOperationException(
                "Cannot tell where to keep saved progress: no home folder is known. Give one with --data-dir.");
        return Path.GetFullPath(Path.Combine(homeFolder, ".local", "share", AppFolderName));
    }
}
