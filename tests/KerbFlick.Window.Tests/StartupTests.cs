/*
 * Runs the game with command lines that should make it end by itself, then checks its exit status
 * and printed output. Status 2 goes with a bad argument, 1 with no usable display and 0 with a
 * request for information. Each test works in its own TempFolder, so the tests share no state and
 * can run in any order.
 */
using System.Reflection;

namespace KerbFlick.Window.Tests;

/// <summary>
/// The program's answers when it cannot or should not open its window: one line, the documented exit
/// status, and nothing written to the data folder.
/// </summary>
public sealed class StartupTests
{
    /// <summary>
    /// The test appends --data-dir to each row, so the bare "--scene" row really runs "--scene
    /// --data-dir &lt;path&gt;": an option standing where the scene name belongs must be refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "Nope" }, 2, new[] { "Nope", "Practice" })]
    [InlineData(new[] { "--scene", "../scenes/Practice" }, 2, new[] { "../scenes/Practice", "Practice" })]
    [InlineData(new[] { "--bogus" }, 2, new[] { "--bogus" })]
    [InlineData(new[] { "--scene" }, 2, new[] { "--scene" })]
    [InlineData(new string[0], 1, new[] { "DISPLAY", "xvfb-run" })]
    [InlineData(new[] { "--scene", "Practice" }, 1, new[] { "DISPLAY", "xvfb-run" })]
    public void Refuses_with_one_line_and_its_exit_status(string[] args, int exitCode, string[] mentions)
    {
        using var temp = new TempFolder();
        var dataDir = Path.Combine(temp.Path, "data");

        var (code, output) = GameProcess.Run(temp.Path, [.. args, "--data-dir", dataDir]);

        Assert.Equal(exitCode, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        foreach (var word in mentions) Assert.Contains(word, line);
        // .NET stack trace lines start this way, so a lone trace line cannot pass as the message.
        Assert.DoesNotContain("   at ", line);
        Assert.False(Directory.Exists(dataDir), "A copy that does not start must not create its data folder.");
    }

    [Fact]
    public void A_display_that_does_not_answer_counts_as_no_display()
    {
        using var temp = new TempFolder();
        // Takes the first number from 300 to 399 without a socket file, so nothing listens there;
        // First throws if all are taken.
        var unused = Enumerable.Range(300, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));

        var (code, output) = GameProcess.Run(temp.Path, ["--data-dir", Path.Combine(temp.Path, "data")],
            new Dictionary<string, string> { ["DISPLAY"] = ":" + unused });

        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("xvfb-run", line);
    }

    [Fact]
    public void Version_prints_the_version_the_build_stamped()
    {
        using var temp = new TempFolder();
        // This test assembly is built from the same commit and the same Directory.Build.props.
        var built = typeof(StartupTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        var (code, output) = GameProcess.Run(temp.Path, ["--version"]);

        Assert.Equal(0, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("KerbFlick ", line);
        var version = line["KerbFlick ".Length..];
        // Together these two checks allow a shortened commit suffix: for a build of 1.2.0+abcdef,
        // "1.2.0" and "1.2.0+abc" pass, "1.2" fails here and "1.2.0+xyz" fails the next one.
        Assert.StartsWith(built.Split('+')[0], version);
        Assert.StartsWith(version, built);
    }

    [Fact]
    public void Help_lists_the_options_and_succeeds()
    {
        using var temp = new TempFolder();

        var (code, output) = GameProcess.Run(temp.Path, ["--help"]);

        Assert.Equal(0, code);
        foreach (var option in new[] { "--scene", "--data-dir", "--screenshot-dir", "--version", "--help" }) Assert.Contains(option, output);
    }
}
