using System.Runtime.InteropServices;

namespace KerbFlick.Package.Tests;

/// <summary>
/// The linux-x64 archive, unpacked into an empty folder: the one named by $KERBFLICK_ARCHIVE, else one
/// that tools/package.sh builds for these tests. Its programs run as on a machine without .NET: in a
/// mount namespace where the .NET installation is covered by an empty folder, with a PATH of the few
/// shell tools the scripts use and none of the test's environment.
/// </summary>
public sealed class PackagedGame : IDisposable
{
    private readonly TempFolder _temp = new();

    public PackagedGame()
    {
        RepoRoot = BuildStep.RepoRoot;
        Archive = System.Environment.GetEnvironmentVariable("KERBFLICK_ARCHIVE") is { Length: > 0 } given ? Path.GetFullPath(given) : Build();

        // A folder name with a space, as a download folder may have.
        var unpacked = Path.Combine(_temp.Path, "un packed");
        Directory.CreateDirectory(unpacked);
        Tools.Run("tar", ["-xzf", Archive, "-C", unpacked]);
        Root = Assert.Single(Directory.GetFileSystemEntries(unpacked));
        var name = Path.GetFileName(Root);
        Assert.Equal(Path.GetFileName(Archive), name + ".tar.gz");
        Assert.StartsWith("KerbFlick-", name);
        Assert.EndsWith("-linux-x64", name);
        Version = name["KerbFlick-".Length..^"-linux-x64".Length];

        DotnetRoot = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        ToolsFolder = Path.Combine(_temp.Path, "tools");
        Directory.CreateDirectory(ToolsFolder);
        foreach (var tool in ShellTools) File.CreateSymbolicLink(Path.Combine(ToolsFolder, tool), Tools.Require(tool));
    }

    /// <summary>What install.sh and uninstall.sh call, and nothing else.</summary>
    private static readonly string[] ShellTools = ["sh", "dirname", "mkdir", "mktemp", "cp", "rm", "mv", "ln", "sed", "touch", "readlink", "ls"];

    public string RepoRoot { get; }
    public string Archive { get; }

    /// <summary>The archive's one top folder.</summary>
    public string Root { get; }

    /// <summary>The version in the archive's name, which the build took from Directory.Build.props.</summary>
    public string Version { get; }

    public string Game => Path.Combine(Root, "game", "KerbFlick");

    /// <summary>The .NET installation these tests run on, hidden from the packaged programs.</summary>
    public string DotnetRoot { get; }

    public string ToolsFolder { get; }

    /// <summary>A fresh folder of a test's own, inside this fixture's.</summary>
    public string NewFolder(string name)
    {
        var folder = Path.Combine(_temp.Path, name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The environment a player's desktop session would give: a home, a PATH without .NET, maybe a display.</summary>
    public Dictionary<string, string> Environment(string home, string? display = null)
    {
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["PATH"] = ToolsFolder, ["LANG"] = "C.UTF-8" };
        if (display is not null) environment["DISPLAY"] = display;
        return environment;
    }

    /// <summary>Starts <paramref name="program"/> with .NET hidden (see the class summary).</summary>
    public GameProcess Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, string? workingFolder = null)
    {
        // mount(8) and sh are named by full path: the PATH inside is the player's, which lacks mount.
        string[] wrapped = ["--mount", "--", Tools.Require("sh"), "-c", "\"$1\" -t tmpfs none \"$2\" && shift 2 && exec \"$@\"", "sh",
            Tools.Require("mount"), DotnetRoot, program, .. args];
        return GameProcess.StartExecutable(Tools.Require("unshare"), workingFolder ?? Root, wrapped, environment);
    }

    /// <summary>Runs <paramref name="program"/> to its end, .NET hidden.</summary>
    public (int ExitCode, string Output) Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        using var process = Start(program, args, environment);
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), $"{program} did not stop by itself. It printed: {process.Output}");
        return (process.ExitCode, process.Output);
    }

    private string Build()
    {
        var out_ = Path.Combine(_temp.Path, "archives");
        BuildStep.Package(RepoRoot, out_, "linux-x64");
        return Assert.Single(Directory.GetFiles(out_, "*.tar.gz"));
    }

    public void Dispose() => _temp.Dispose();
}
