namespace KerbFlick.Engine.Preferences;

/// <summary>
/// What the data folder is chosen from: the desktop and the folders it names. Taken as plain values, so
/// the choice for every desktop can be checked on any of them; paths are put together with the
/// desktop's own separator.
/// </summary>
/// <param name="Home">The user's home folder (the user profile on Windows).</param>
/// <param name="XdgDataHome">$XDG_DATA_HOME, which only Linux reads for the data folder.</param>
/// <param name="LocalAppData">Windows' local application data folder (%LOCALAPPDATA%).</param>
public sealed record SystemFolders(DesktopSystem System, string? Home, string? XdgDataHome = null, string? LocalAppData = null)
{
    /// <summary>The folders of the desktop this process runs on.</summary>
    public static SystemFolders OfThisProcess()
    {
        var system = OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;
        // Without DoNotVerify a folder that does not exist comes back as "", and the player would hear
        // that no home folder is known rather than which one is missing.
        return new SystemFolders(
            system,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            system == DesktopSystem.Windows
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify)
                : null);
    }

    /// <summary>Whether <paramref name="path"/> names a folder from the root of a disk, as this desktop reads paths.</summary>
    public bool IsAbsolute(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (System != DesktopSystem.Windows) return path[0] == '/';
        bool Separator(char c) => c is '\\' or '/';
        return (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && Separator(path[2]))
               || (path.Length >= 2 && Separator(path[0]) && Separator(path[1]));
    }

    /// <summary><paramref name="folder"/> and the names under it, joined with this desktop's separator.</summary>
    public string Join(string folder, params string[] names)
    {
        var separator = System == DesktopSystem.Windows ? '\\' : '/';
        char[] separators = System == DesktopSystem.Windows ? ['\\', '/'] : ['/'];
        var trimmed = folder.TrimEnd(separators);
        // The root itself ("/", "C:\") keeps its separator.
        var path = trimmed.Length == 0 || trimmed.EndsWith(':') ? folder : trimmed;
        foreach (var name in names)
            path = path.EndsWith(separator) ? path + name : path + separator + name;
        return path;
    }

    /// <summary>Whether two paths name the same folder, as this desktop compares names.</summary>
    public bool Same(string a, string b) =>
        string.Equals(a, b, System == DesktopSystem.Linux ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
