/*
 * Runs the real game as a process on scenes that go wrong and checks its exit status and the one
 * line it prints. Each test starts its own virtual display and temporary data folder, runs
 * copy.Program to its end, and passes the output through Meaningful before counting lines. Status
 * 3 means the scene was refused while loading, and 4 means the game failed while playing. The
 * class fixture gives the tests one shared copy of the game.
 */
namespace KerbFlick.Window.Tests;

/// <summary>A scene that cannot load, and a game fault during play: one line each, and their own exit status.</summary>
public sealed class BadSceneTests(GameCopyWithBadScenes copy) : IClassFixture<GameCopyWithBadScenes>
{
    [Fact]
    public void A_broken_first_scene_is_named_in_one_line_and_exits_3()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();

        var (code, output) = GameProcess.Run(temp.Path, ["--scene", "Broken", "--data-dir", Path.Combine(temp.Path, "data")],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, copy.Program);

        Assert.Equal(3, code);
        // Single fails on no line as well as on two, so the message must be there and must not be
        // spread over several lines.
        var line = Assert.Single(Meaningful(output));
        Assert.Contains("Broken.scene.json", line);
        Assert.Contains("NoSuchComponent", line);
    }

    /// <summary>
    /// Each expected text pins down the place of the mistake. The circular case lists the chain
    /// until a file comes round again: LoopA, LoopB, LoopA. In the last case 1e39 is valid JSON but
    /// lies above the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("MissingReference", "parts/BallWithoutParticles.json: object 'Ball', field 'BallCollisions.missParticles': is required")]
    [InlineData("CyclicInclude", "CyclicInclude.scene.json -> parts/LoopA.json -> parts/LoopB.json -> parts/LoopA.json")]
    [InlineData("HugeNumber", "object 'FarAway', field 'position': the number 1e39 is too large")]
    public void A_scene_with_a_missing_reference_a_circular_include_or_a_number_too_large_is_refused_in_one_line(string scene, string expected)
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();

        var (code, output) = GameProcess.Run(temp.Path, ["--scene", scene, "--data-dir", Path.Combine(temp.Path, "data")],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, copy.Program);

        Assert.Equal(3, code);
        var line = Assert.Single(Meaningful(output));
        Assert.Contains(expected, line);
    }

    [Fact]
    public void A_fault_during_play_goes_to_the_log_with_its_stack_and_exits_4()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        var dataDir = Path.Combine(temp.Path, "data");

        var (code, output) = GameProcess.Run(temp.Path, ["--scene", "Faulty", "--data-dir", dataDir],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, copy.Program);

        Assert.Equal(4, code);
        var line = Assert.Single(Meaningful(output));
        Assert.Contains("kerbflick.log", line);
        // .NET begins each stack frame with "   at ", so this text must be missing from the output
        // and, below, present in the log.
        Assert.DoesNotContain("   at ", output);
        var log = File.ReadAllText(Path.Combine(dataDir, "kerbflick.log"));
        Assert.Contains("Error: the game stopped", log);
        Assert.Contains("   at ", log);
    }

    /// <summary>What the program said, less the log's warnings (no sound card, missing art) it echoes on the way.</summary>
    private static IEnumerable<string> Meaningful(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("Warning: ", StringComparison.Ordinal));
}
