namespace KerbFlick.Engine.Preferences;

/// <summary>
/// Where the game keeps what it writes (saved progress, lock file, log): the folder given with
/// --data-dir, else the one each desktop keeps a game's data in: $XDG_DATA_HOME/kerbflick (else
/// ~/.local/share/kerbflick) on Linux, %LOCALAPPDATA%\KerbFlick on Windows and
/// ~/Library/Application Support/KerbFlick on macOS. Earlier versions used the Linux place everywhere;
/// a folder left there on Windows or macOS is moved over (<see cref="EarlierDataFolder"/>).
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "kerbflick";

    /// <summary>The folder's name on Windows and macOS, spelt as their own applications' folders are.</summary>
    public const string DesktopAppFolderName = "KerbFlick";

    // Enough to need a fresh block of the disk, as the store's first write does.
    private const int ProbeBytes = 16 * 1024;

    /// <summary>
    /// Finds the folder from the command line value and this process's desktop, moves an earlier
    /// version's folder over where there is one, and creates it. Throws <see cref="DataFolderException"/>
    /// with the line to show when that cannot be done.
    /// </summary>
    /// <param name="dataDirOption">The value given with --data-dir, or null when the option was not given.</param>
    public static DataFolderChoice Resolve(string? dataDirOption) => Resolve(dataDirOption, SystemFolders.OfThisProcess());

    public static DataFolderChoice Resolve(string? dataDirOption, SystemFolders system)
    {
        string folder;
        try
        {
            folder = Choose(dataDirOption, system);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new DataFolderException(e.Message, e);
        }
        // Creating the folder would create a missing home folder with it, in the wrong place and
        // owned by whoever runs the game: say so instead.
        if (dataDirOption == null && GrowsFromHome(system) && !Directory.Exists(system.Home))
        {
            throw new DataFolderException(
                $"The home folder {system.Home} (from HOME) does not exist, so there is nowhere to keep saved progress: " +
                $"set HOME to your home folder or {FileProblem.Way}.");
        }
        var choice = new DataFolderChoice(folder);
        if (dataDirOption == null && EarlierPlace(system) is { } earlier && !system.Same(earlier, folder))
            choice = EarlierDataFolder.MoveOver(earlier, folder);
        try
        {
            Directory.CreateDirectory(choice.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(FileProblem.OfFolder(choice.Path, e), e);
        }
        return choice;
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
    public static string Choose(string? dataDirOption, SystemFolders system)
    {
        if (dataDirOption != null)
        {
            if (string.IsNullOrWhiteSpace(dataDirOption))
                throw new ArgumentException("--data-dir needs a folder name.", nameof(dataDirOption));
            return Path.GetFullPath(dataDirOption);
        }

        switch (system.System)
        {
            case DesktopSystem.Windows:
                if (!system.IsAbsolute(system.LocalAppData))
                    throw new InvalidOperationException(
                        "Cannot tell where to keep saved progress: Windows names no local application data folder. Give one with --data-dir.");
                return system.Join(system.LocalAppData!, DesktopAppFolderName);
            case DesktopSystem.MacOS:
                return system.Join(HomeFolder(system), "Library", "Application Support", DesktopAppFolderName);
            default:
                return LinuxPlace(system);
        }
    }

    /// <summary>
    /// Where versions before the per-desktop folders kept the data on Windows and macOS (the Linux place,
    /// as the desktop spells it); null on Linux, where nothing moved, or when no home folder is known.
    /// </summary>
    public static string? EarlierPlace(SystemFolders system)
    {
        if (system.System == DesktopSystem.Linux) return null;
        if (!UsesXdg(system) && !system.IsAbsolute(system.Home)) return null;
        return LinuxPlace(system);
    }

    private static string LinuxPlace(SystemFolders system) =>
        UsesXdg(system)
            ? system.Join(system.XdgDataHome!, AppFolderName)
            : system.Join(HomeFolder(system), ".local", "share", AppFolderName);

    private static string HomeFolder(SystemFolders system) =>
        system.IsAbsolute(system.Home)
            ? system.Home!
            : throw new InvalidOperationException("Cannot tell where to keep saved progress: no home folder is known. Give one with --data-dir.");

    private static bool GrowsFromHome(SystemFolders system) =>
        system.System == DesktopSystem.MacOS || (system.System == DesktopSystem.Linux && !UsesXdg(system));

    private static bool UsesXdg(SystemFolders system) => system.IsAbsolute(system.XdgDataHome);
}
