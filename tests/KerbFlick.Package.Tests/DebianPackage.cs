namespace KerbFlick.Package.Tests;

/// <summary>The Debian package: the one named by $KERBFLICK_DEB, else one that `tools/package.sh deb` builds for these tests.</summary>
public sealed class DebianPackage : IDisposable
{
    private readonly TempFolder _temp = new();

    public DebianPackage()
    {
        RepoRoot = BuildStep.RepoRoot;
        Deb = System.Environment.GetEnvironmentVariable("KERBFLICK_DEB") is { Length: > 0 } given ? Path.GetFullPath(given) : Build();
        var name = Path.GetFileName(Deb);
        Assert.Matches(@"^kerbflick_[0-9][0-9A-Za-z.~+-]*_amd64\.deb$", name);
        Version = name["kerbflick_".Length..^"_amd64.deb".Length];
    }

    public string RepoRoot { get; }
    public string Deb { get; }

    /// <summary>The version in the package's name.</summary>
    public string Version { get; }

    /// <summary>A fresh folder of a test's own, inside this fixture's.</summary>
    public string NewFolder(string name)
    {
        var folder = Path.Combine(_temp.Path, name);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private string Build()
    {
        var out_ = Path.Combine(_temp.Path, "packages");
        BuildStep.Package(RepoRoot, out_, "deb");
        return Assert.Single(Directory.GetFiles(out_, "*.deb"));
    }

    public void Dispose() => _temp.Dispose();
}
