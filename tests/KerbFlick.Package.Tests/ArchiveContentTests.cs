/*
 * Compares the unpacked archive on disk with the repository's own files and with fixed lists of
 * names, phrases and sizes. The tests take both folders from the shared package fixture, Root for
 * what was unpacked and RepoRoot for the source. They only read from it, so they can run in any
 * order. The icon test also needs the identify command on the machine.
 */
namespace KerbFlick.Package.Tests;

/// <summary>What the player unpacks: the whole game with every asset and scene, licences, the desktop files.</summary>
[Collection(ArchiveCollection.Name)]
public sealed class ArchiveContentTests(PackagedGame package)
{
    [Theory]
    [InlineData("assets")]
    [InlineData("scenes")]
    public void It_carries_every_file_the_game_reads(string folder)
    {
        var source = Path.Combine(package.RepoRoot, "src", "KerbFlick", folder);
        var shipped = Path.Combine(package.Root, "game", folder);

        // Comparing the names first makes a missing or an extra file fail here, and lets the byte
        // comparison below open a shipped twin for each source file.
        Assert.Equal(Listing(source), Listing(shipped));
        Assert.All(Directory.GetFiles(source, "*", SearchOption.AllDirectories), file =>
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(shipped, Path.GetRelativePath(source, file)))),
                $"{Path.GetRelativePath(source, file)} differs in the archive."));
    }

    [Theory]
    [InlineData("game/KerbFlick", true)]
    [InlineData("install.sh", true)]
    [InlineData("uninstall.sh", true)]
    [InlineData("game/libraylib.so", false)]
    [InlineData("game/libe_sqlite3.so", false)]
    [InlineData("game/settings.json", false)]
    [InlineData("kerbflick.desktop", false)]
    [InlineData("README.txt", false)]
    public void It_has_the_program_its_native_libraries_and_the_scripts(string file, bool executable)
    {
        var path = Path.Combine(package.Root, file);
        Assert.True(File.Exists(path), $"The archive lacks {file}.");
        // Looks at the owner's execute bit alone. Rows marked false check only that the file
        // exists, so a library that happens to be executable passes too.
        if (executable) Assert.True((File.GetUnixFileMode(path) & UnixFileMode.UserExecute) != 0, $"{file} is not executable.");
    }

    [Theory]
    [InlineData("Quicksand-font.txt", "SIL OPEN FONT LICENSE")]
    [InlineData("raylib.txt", "Ramon Santamaria")]
    [InlineData("Raylib-cs.txt", "raylib-cs team")]
    [InlineData("Aether.Physics2D.txt", "Microsoft Permissive License")]
    [InlineData("Microsoft.Data.Sqlite.txt", "MIT License")]
    [InlineData("SQLitePCLRaw.txt", "Apache License")]
    [InlineData("SQLite.txt", "Public Domain")]
    [InlineData("dotnet-runtime.txt", "MIT License")]
    [InlineData("dotnet-runtime-third-party-notices.txt", "THIRD-PARTY")]
    public void It_carries_the_licence_of_the_font_and_of_each_library(string file, string text)
    {
        var path = Path.Combine(package.Root, "licenses", file);
        Assert.True(File.Exists(path), $"The archive lacks licenses/{file}.");
        // Looking for a phrase from the licence catches an empty or mixed-up file, which the
        // existence check would let through.
        Assert.Contains(text, File.ReadAllText(path), StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    public void It_has_the_icon_at_each_size_desktops_use(int size)
    {
        var icon = Path.Combine(package.Root, "icons", $"{size}x{size}", "kerbflick.png");
        Assert.True(File.Exists(icon), $"The archive lacks {icon}.");
        // Reads the size from the picture itself, so an icon of another size in the right folder
        // fails: the 48 row expects "48 48".
        Assert.Equal($"{size} {size}", Tools.Run("identify", ["-format", "%w %h", icon]));
    }

    [Fact]
    public void The_readme_names_the_version_and_the_install_step()
    {
        var readme = File.ReadAllText(Path.Combine(package.Root, "README.txt"));
        Assert.Contains(package.Version, readme);
        Assert.Contains("./install.sh", readme);
        // A placeholder left in one place fails even when the version was filled in elsewhere.
        Assert.DoesNotContain("@VERSION@", readme);
    }

    [Fact]
    public void No_debugging_or_documentation_files_are_shipped()
    {
        var game = Path.Combine(package.Root, "game");
        // Searches the top level of the game folder only, not its subfolders. The names are
        // matched by their beginning where the rest may vary, such as the extension.
        var debugging = Directory.GetFiles(game).Select(Path.GetFileName)
            .Where(f => f!.EndsWith(".pdb", StringComparison.Ordinal) || f.StartsWith("createdump", StringComparison.Ordinal)
                || f.StartsWith("libmscordaccore", StringComparison.Ordinal) || f.StartsWith("libmscordbi", StringComparison.Ordinal)
                // The doc comments of our own assemblies (KerbFlick.xml, KerbFlick.Engine.xml, KerbFlick.Game.xml).
                || f.EndsWith(".xml", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(debugging);
    }

    /// <summary>
    /// Paths relative to the folder make two trees comparable, and ordinal sorting removes any
    /// dependence on the order the file system lists them in. Empty subfolders do not show up, and
    /// a missing folder throws.
    /// </summary>
    private static string[] Listing(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order(StringComparer.Ordinal)];
}
