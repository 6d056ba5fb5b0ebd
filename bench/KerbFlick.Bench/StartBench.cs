using System.Diagnostics;

namespace KerbFlick.Bench;

/// <summary>
/// From starting the player's build to its first drawn frame ("First frame drawn."), against a bare
/// Raylib-cs program that opens the same window and draws a frame, published the same way (the Player
/// profile: self-contained, trimmed, natively compiled on Linux). The two are started in turn, one pair
/// a round, each into the same warm disk cache.
/// </summary>
internal static class StartBench
{
    public sealed record Result(List<double> Game, List<double> Bare, string GameSize, string BareSize);

    public static Result? Measure(string repoRoot, int rounds, Action<string> note)
    {
        var work = Path.Combine(Path.GetTempPath(), "kerbflick-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            var profile = Path.Combine(repoRoot, "src", "KerbFlick", "Properties", "PublishProfiles", "Player.pubxml");
            var game = Publish(Path.Combine(repoRoot, "src", "KerbFlick", "KerbFlick.csproj"), profile, Path.Combine(work, "game"), "KerbFlick", note);
            var bare = Publish(Path.Combine(repoRoot, "bench", "KerbFlick.BareStart", "KerbFlick.BareStart.csproj"), profile, Path.Combine(work, "bare"), "KerbFlick.BareStart", note);
            if (game is null || bare is null) return null;
            var data = Path.Combine(work, "data");
            string[] gameArgs = ["--data-dir", data];
            var g = new List<double>();
            var b = new List<double>();
            // The first pair warms the disk cache and makes the game's data folder, as a player's first start does.
            for (var round = -1; round < rounds; round++)
            {
                var tg = FirstFrame(game, gameArgs);
                var tb = FirstFrame(bare, []);
                if (tg is null || tb is null) { note("a start did not reach its first frame"); return null; }
                if (round < 0) continue;
                g.Add(tg.Value);
                b.Add(tb.Value);
            }
            return new Result(g, b, Size(game), Size(bare));
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }

    private static string Size(string program) => Table.Megabytes(new FileInfo(program).Length);

    private static string? Publish(string project, string profile, string into, string name, Action<string> note)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-r", "linux-x64", "-p:PublishProfile=Player", $"-p:PublishProfileFullPath={profile}", "-o", into, "-nologo", "-v", "quiet" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return Path.Combine(into, name);
        note($"publishing {Path.GetFileName(project)} failed: {output}{errors.Result}");
        return null;
    }

    /// <summary>Seconds from starting the program to its "First frame drawn." line; then it is stopped.</summary>
    private static double? FirstFrame(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? seconds = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.Contains("First frame drawn.", StringComparison.Ordinal)) continue;
            seconds = clock.Elapsed.TotalSeconds;
            break;
        }
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return seconds;
    }
}
