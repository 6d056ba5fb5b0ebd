namespace KerbFlick.Game.Tests.Support;

/// <summary>Where the real scene files and assets live: the game's own folder in this repository.</summary>
public static class Repo
{
    public static string Root { get; } = FindRoot();

    public static string ContentRoot => Path.Combine(Root, "src", "KerbFlick");

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "KerbFlick.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("The tests must run inside the KerbFlick repository.");
    }
}
