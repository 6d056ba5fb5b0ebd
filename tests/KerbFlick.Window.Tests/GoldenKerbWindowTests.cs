using System.Text.RegularExpressions;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>Golden Kerb in the real program, played with real mouse drags and keys.</summary>
public sealed partial class GoldenKerbWindowTests
{
    private const string Scene = "GoldenKerb";

    [Fact]
    public void A_pot_grown_in_the_window_is_claimed_into_the_wallet_with_a_coin_shower_and_a_miss_loses_the_next_one()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        Seed(temp, coins: 41);
        var pull = ShotPlay.ScoringPull(Scene);
        using var game = Start(display, temp, Scene);
        var window = WaitForWindow(display, game);
        WaitForFirstFrame(display, window, game, "golden-1-start.png");
        // The game opens on its rules; play (and the picture the test compares with) starts once they are closed.
        var start = RulesPanel.Close(display, window, game, "golden-1-start");
        var claim = ClaimBox(window);

        ShotPlay.ScoreOnce(display, window, DataDir(temp), pull, "golden-2-first-shot.png");
        var pot = WaitForShot(display, window, "golden-3-pot.png", s => Changed(s, start, claim) > 0.3);
        Assert.True(Changed(pot, start, claim) > 0.3, $"A point should light the claim button; see {start.Path} and {pot.Path}.");

        // Two looks before the claim tell which pixels of the sky move by themselves (clouds), to leave out.
        var calm = Screenshot.Take(display, window, Shot("golden-3-pot-again.png"));
        // The coins cross the top third in about a second and the whole view in two and a half: on a busy
        // machine, where one picture may take a second, only the whole view gives the pictures a fair chance.
        var sky = new Box(0, 0, window.Width, window.Height);
        double Rain(Screenshot s) => s.ChangedShare(calm, sky.X, sky.Y, sky.Width, sky.Height, ambient: (pot, calm));
        PressButton(display, window, "GoldenKerb.scene.json", "ClaimButton");
        // The shower lasts a few seconds: look for it first, then read what the claim paid.
        var shower = WaitForShot(display, window, "golden-4-claimed.png", s => Rain(s) > 0.03);
        Assert.True(Rain(shower) > 0.03, $"Coins should rain down the view; see {shower.Path}.");
        Assert.True(Wait.Until(() => Claimed(game) is not null, TimeSpan.FromSeconds(30)), "The claim was not logged: " + game.Output);
        var (paid, wallet) = Claimed(game)!.Value;
        Assert.True(paid > 0);
        Assert.Equal(41 + paid, wallet);

        ShotPlay.ScoreOnce(display, window, DataDir(temp), pull, "golden-5-again.png");
        Assert.Equal(ShotPlay.Result.Miss, ShotPlay.Shoot(display, window, DataDir(temp), ShotPlay.OverTheKerb, "golden-6-miss.png"));
        var lost = WaitForShot(display, window, "golden-7-pot-lost.png", s => Changed(s, start, claim) < 0.1);
        Assert.True(Changed(lost, start, claim) < 0.1, $"After a miss the claim button should be grey again, as at the start; see {lost.Path}.");

        game.Terminate();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not close: " + game.Output);
        Assert.Equal(wallet, Stored(temp, "coins"));
    }

    [Fact]
    public void Esc_pauses_and_resumes_turning_away_pauses_and_closing_the_window_pays_the_pot()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var game = StartWithAPot(display, temp, coins: 10, "golden-pause", out var window, out var start);

        var centre = CentreBox(window);
        XDo(display, "key", "Escape");
        var paused = WaitForShot(display, window, "golden-pause-3-paused.png", s => Changed(s, start, centre) > 0.5);
        Assert.True(Changed(paused, start, centre) > 0.5, $"Esc should bring up the pause panel; see {paused.Path}.");
        XDo(display, "key", "Escape");
        var resumed = WaitForShot(display, window, "golden-pause-4-resumed.png", s => Changed(s, paused, centre) > 0.5);
        Assert.True(Changed(resumed, paused, centre) > 0.5, $"Esc again should close it; see {resumed.Path}.");

        // Another window takes the focus: the game pauses by itself.
        var root = Tools.Run("xwininfo", ["-root"], display.Name).Split('\n').First(l => l.Contains("Window id:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
        XDo(display, "windowfocus", root);
        Assert.True(Wait.Until(() => game.Output.Contains("GoldenKerb paused: the window lost focus", StringComparison.Ordinal), TimeSpan.FromSeconds(30)),
            "Losing the focus should pause the game: " + game.Output);
        var away = WaitForShot(display, window, "golden-pause-5-focus-lost.png", s => Changed(s, start, centre) > 0.5);
        Assert.True(Changed(away, start, centre) > 0.5, $"The pause panel should be up; see {away.Path}. The game printed: {game.Output}");

        game.Terminate();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not close: " + game.Output);
        var (paid, wallet) = Claimed(game) ?? throw new Xunit.Sdk.XunitException("Closing with a pot up should pay it: " + game.Output);
        Assert.True(paid > 0);
        Assert.Equal((10 + paid, 10 + paid), (wallet, Stored(temp, "coins")));
    }

    [Theory]
    [InlineData("the X server is killed")]
    [InlineData("another program destroys the window")]
    public void The_display_going_away_under_the_game_closes_it_as_a_polite_kill_does_and_pays_the_pot(string how)
    {
        using var display = XvfbDisplay.Start(1280, 720);
        using var temp = new TempFolder();
        using var game = StartWithAPot(display, temp, coins: 10, "golden-gone", out var window, out _);

        if (how == "the X server is killed") Tools.Run("kill", ["-KILL", File.ReadAllText($"/tmp/.X{display.Number}-lock").Trim()]);
        else XDo(display, "windowclose", window.Id);

        Assert.True(game.WaitForExit(Wait.Generous), "The game did not close: " + game.Output);
        Assert.Equal(0, game.ExitCode);
        var why = how == "the X server is killed" ? "its display went away (the X server closed the connection)" : "its window was destroyed";
        Assert.Equal($"KerbFlick closed: {why}.", game.OutputLines[^1]);
        // One line says why, and nothing of Xlib's own (its default handler prints "XIO: fatal IO error ...").
        Assert.DoesNotContain(game.Lines, l => l.Contains("XIO", StringComparison.Ordinal) || l.Contains("X Error", StringComparison.Ordinal));
        var (paid, wallet) = Claimed(game) ?? throw new Xunit.Sdk.XunitException("The pot should be paid as the game closes: " + game.Output);
        Assert.True(paid > 0);
        Assert.Equal((10 + paid, 10 + paid), (wallet, Stored(temp, "coins")));
        // The store was closed in good order: it opens as it is, with nothing to keep aside.
        var log = new GameLog(echoToConsole: false);
        using (SqlitePreferences.Open(DataDir(temp), log)) { }
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Golden Kerb on a wallet of <paramref name="coins"/>, its rules closed (<paramref name="start"/>: the
    /// street as play begins) and one point scored, so there is a pot.
    /// </summary>
    private static GameProcess StartWithAPot(XvfbDisplay display, TempFolder temp, int coins, string shots, out WindowGeometry window, out Screenshot start)
    {
        Seed(temp, coins);
        var pull = ShotPlay.ScoringPull(Scene);
        var game = Start(display, temp, Scene);
        try
        {
            window = WaitForWindow(display, game);
            WaitForFirstFrame(display, window, game, $"{shots}-1-start.png");
            // The game opens on its rules; play (and the picture the test compares with) starts once they are closed.
            start = RulesPanel.Close(display, window, game, $"{shots}-1-start");
            ShotPlay.ScoreOnce(display, window, DataDir(temp), pull, $"{shots}-2-point.png");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private readonly record struct Box(int X, int Y, int Width, int Height);

    private static double Changed(Screenshot now, Screenshot before, Box b) => now.ChangedShare(before, b.X, b.Y, b.Width, b.Height);

    private static Box ClaimBox(WindowGeometry window)
    {
        var scale = window.Width / 1920f;
        var centre = SceneFile.ViewPoint(SceneFile.Position("GoldenKerb.scene.json", "ClaimButton")) * scale;
        var size = SceneFile.ButtonSize("GoldenKerb.scene.json", "ClaimButton") * 108f * scale * 0.8f;
        return new Box((int)(centre.X - size.X / 2), (int)(centre.Y - size.Y / 2), (int)size.X, (int)size.Y);
    }

    /// <summary>The middle of the view, where the pause panel's buttons stand.</summary>
    private static Box CentreBox(WindowGeometry window) =>
        new(window.Width * 2 / 5, window.Height * 2 / 5, window.Width / 5, window.Height / 5);

    private static (int Paid, int Wallet)? Claimed(GameProcess game)
    {
        var m = ClaimLine().Match(game.Output);
        return m.Success ? (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value)) : null;
    }

    [GeneratedRegex(@"Jackpot claimed in GoldenKerb: (\d+) coins, wallet now (\d+)")]
    private static partial Regex ClaimLine();

    private static void Seed(TempFolder temp, int coins)
    {
        Directory.CreateDirectory(DataDir(temp));
        using var store = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false));
        store.SetInt("coins", coins);
    }

    private static int Stored(TempFolder temp, string key)
    {
        using var store = SqlitePreferences.Open(DataDir(temp), new GameLog(echoToConsole: false));
        return store.GetInt(key);
    }
}
