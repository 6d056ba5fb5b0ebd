using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// A purchase killed outright (SIGKILL) at varied moments after the click on Buy, in the real program:
/// whatever the moment, the next run finds the coins and the ball both as they were or both paid and
/// owned, never the coins gone without the ball. Each round is one start of the game on the shop; a
/// first round lets the purchase finish and times it, so the kills of the others spread from the click
/// to well past the purchase however fast this machine runs. The normal run plays a few rounds;
/// KERBFLICK_PURCHASE_KILL_ROUNDS plays more (50 for the full check).
/// </summary>
public sealed class PurchaseKillWindowTests(ITestOutputHelper output)
{
    private const int Coins = 1000;
    private const int Price = 50;
    private const string Bought = "Shop: ball 6 bought for 50 coins; wallet now 950.";

    private static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("KERBFLICK_PURCHASE_KILL_ROUNDS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 1
            ? n : 4;

    [Fact]
    public void A_purchase_killed_at_any_moment_leaves_the_coins_and_the_ball_on_disk_together_or_not_at_all()
    {
        using var display = XvfbDisplay.Start(1280, 720);
        var whole = Stopwatch.StartNew();
        var took = Buy(display, kill: null);
        Assert.Equal((Coins - Price, 1L), took.Found);
        var span = took.Purchase * 1.5;

        var outcomes = new List<string>();
        for (var round = 1; round < Rounds; round++)
        {
            // From the click itself to half as long again as the timed purchase took.
            var moment = span * (round - 1) / Math.Max(1, Rounds - 2);
            var (found, _) = Buy(display, moment);
            var asBefore = found == (Coins, 0L);
            var paidAndOwned = found == (Coins - Price, 1L);
            Assert.True(asBefore || paidAndOwned,
                $"round {round}, killed {moment.TotalMilliseconds:0} ms after the click: the store holds {found.Coins} coins and ball6 = {found.Ball6}");
            outcomes.Add($"{moment.TotalMilliseconds:0} ms: {(asBefore ? "as before" : "bought")}");
        }
        output.WriteLine($"{Rounds} game starts in {whole.Elapsed.TotalSeconds:0.0} s; the purchase took {took.Purchase.TotalMilliseconds:0} ms " +
                         $"from the click to its log line; kills: {string.Join(", ", outcomes)}");
    }

    /// <summary>
    /// Starts the shop on a store with <see cref="Coins"/> coins, clicks ball 6's Buy and kills the game
    /// <paramref name="kill"/> after the click, or once the purchase is logged when null. Gives what the
    /// store file then holds and how long the purchase took to be logged (when it was waited for).
    /// </summary>
    private static ((long Coins, long Ball6) Found, TimeSpan Purchase) Buy(XvfbDisplay display, TimeSpan? kill)
    {
        using var temp = new TempFolder();
        StoreFile.Seed(DataDir(temp), ("coins", Coins));
        var purchase = TimeSpan.Zero;
        using (var game = Start(display, temp, "Shop"))
        {
            var window = WaitForWindow(display, game);
            game.WaitForReady("Shop");
            var at = SceneLayout.ViewPoint("Shop", "Ball6Card/BuyButton") * (window.Width / 1920f);
            XDo(display, "mousemove", "--window", window.Id, Px(at.X), Px(at.Y));
            var clicked = Stopwatch.StartNew();
            XDo(display, "mousedown", "1", "mouseup", "1");
            if (kill is { } moment) Wait.Moment(moment - clicked.Elapsed);
            else
            {
                game.WaitForLine(l => l == Bought, "that ball 6 was bought");
                purchase = clicked.Elapsed;
            }
            game.KillHard();
        }
        var store = StoreFile.Read(DataDir(temp));
        return ((store.GetValueOrDefault("coins"), store.GetValueOrDefault("ball6")), purchase);
    }
}
