namespace KerbFlick.Package.Tests;

/// <summary>
/// The win-x64 player build, run under Wine as a Windows player runs it: the Player publish profile
/// (self-contained, trimmed, ReadyToRun) with the program left unbundled, as the single-file bundle's
/// host does not start under Debian's Wine 8. The folder named by $KERBFLICK_WINDOWS_BUILD, else one
/// published for these tests. One Wine prefix for the run (making one takes a while), with the user
/// named <see cref="User"/>, whose %LOCALAPPDATA% is C:\users\player\AppData\Local.
/// </summary>
public sealed class WindowsBuild : IDisposable
{
    public const string User = "player";

    private readonly TempFolder _temp = new();

    public WindowsBuild()
    {
        RepoRoot = BuildStep.RepoRoot;
        Wine = Find("wine64", "/usr/lib/wine/wine64");
        WineServer = Find("wineserver", "/usr/lib/wine/wineserver64");
        Folder = System.Environment.GetEnvironmentVariable("KERBFLICK_WINDOWS_BUILD") is { Length: > 0 } given ? Path.GetFullPath(given) : Publish();
        Assert.True(File.Exists(Program), $"No KerbFlick.exe in {Folder}.");
        Home = Path.Combine(_temp.Path, "home");
        Prefix = Path.Combine(_temp.Path, "wine");
        Directory.CreateDirectory(Home);
        // wineboot makes the prefix; the server it started finishes writing it before it exits.
        Run(Wine, ["wineboot", "--init"]);
        Run(WineServer, ["-w"]);
        Assert.True(Directory.Exists(Path.Combine(Prefix, "drive_c", "users", User)), $"Wine made no profile for {User} in {Prefix}.");
    }

    public string RepoRoot { get; }
    public string Wine { get; }
    public string WineServer { get; }

    /// <summary>The published game: KerbFlick.exe and the files beside it.</summary>
    public string Folder { get; }

    public string Program => Path.Combine(Folder, "KerbFlick.exe");
    public string Home { get; }
    public string Prefix { get; }

    /// <summary>The player's profile folder inside the prefix (C:\users\player).</summary>
    public string Profile => Path.Combine(Prefix, "drive_c", "users", User);

    /// <summary>%LOCALAPPDATA%\KerbFlick, where a Windows player's progress belongs.</summary>
    public string DataFolder => Path.Combine(Profile, "AppData", "Local", "KerbFlick");

    /// <summary>What Wine needs and nothing of the test's own: no .NET variables reach the Windows program.</summary>
    public Dictionary<string, string> Environment(string? display = null)
    {
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = Home,
            ["USER"] = User,
            ["PATH"] = "/usr/bin:/bin",
            ["LANG"] = "C.UTF-8",
            ["WINEPREFIX"] = Prefix,
            ["WINEDEBUG"] = "-all",
            // No offer to download Wine's .NET Framework or browser engine: the game needs neither.
            ["WINEDLLOVERRIDES"] = "mscoree,mshtml=",
        };
        if (display is not null) environment["DISPLAY"] = display;
        return environment;
    }

    private static string Find(string name, string debianPlace)
    {
        foreach (var dir in (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        if (File.Exists(debianPlace)) return debianPlace;
        Assert.Fail($"The Windows build's tests need Wine's {name}: apt-get install -y wine64");
        return name;
    }

    private void Run(string program, IEnumerable<string> args)
    {
        using var process = GameProcess.StartExecutable(program, _temp.Path, args, Environment());
        Assert.True(process.WaitForExit(Wait.Generous), $"{program} {string.Join(' ', args)} did not finish. It printed: {process.Output}");
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {process.Output}");
    }

    private string Publish()
    {
        var into = Path.Combine(_temp.Path, "win-x64");
        BuildStep.Run("dotnet", RepoRoot, ["publish", Path.Combine(RepoRoot, "src", "KerbFlick", "KerbFlick.csproj"), "-r", "win-x64",
            "-p:PublishProfile=Player", "-p:PublishSingleFile=false", "-o", into, "-nologo", "-v", "quiet"]);
        return into;
    }

    public void Dispose()
    {
        // Wine's server stays a few seconds after its last program by default: end it with the prefix.
        try
        {
            using var kill = GameProcess.StartExecutable(WineServer, _temp.Path, ["-k"], Environment());
            kill.WaitForExit(TimeSpan.FromSeconds(30));
        }
        finally
        {
            _temp.Dispose();
        }
    }
}
