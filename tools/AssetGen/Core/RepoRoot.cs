/*
 * Takes the folder from a --root= argument without checking it, or else climbs parent by parent
 * until a folder holds the tool's project file.
 */
namespace KerbFlick.AssetGen.Core;

/// <summary>Finds the repository the tool belongs to, wherever it is started from.</summary>
internal static class RepoRoot
{
    public static string Find(string[] args)
    {
        var given = args.FirstOrDefault(a => a.StartsWith("--root=", StringComparison.Ordinal));
        if (given is not null)
        {
            return Path.GetFullPath(given["--root=".Length..]);
        }
        // The working directory is searched first, so a run inside another checkout picks that one
        // over the one holding the program.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "tools", "AssetGen", "AssetGen.csproj")))
                {
                    return dir.FullName;
                }
            }
        }
        throw new InvalidOperationException("cannot find the repository (tools/AssetGen/AssetGen.csproj); pass --root=PATH");
    }
}
