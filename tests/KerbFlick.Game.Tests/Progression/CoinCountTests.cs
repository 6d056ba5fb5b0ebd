/*
 * Checks the coin wallet inside a running SinglePlayer scene: the total, its label, the value
 * saved under "coins", and the sound and particle burst that go with earning. Each test gets a
 * Wallet from Open, which seeds the preferences and runs one step, then calls the CoinCount and
 * reads the effects back off the scene's objects. The Wallet owns its Session, so disposing the
 * one ends the other.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Progression;

public class CoinCountTests
{
    private sealed record Wallet(Session S) : IDisposable
    {
        /// <summary>
        /// Looked up by object name on each read, like the properties below, so a value is the
        /// current one and not that of the moment the wallet was opened.
        /// </summary>
        public CoinCount Coins => S.Get<CoinCount>("CoinLabel");
        public string Label => S.Get<TextLabel>("CoinLabel").Text;
        public int Sounds => S.Get<AudioSource>("CoinLabel").PlayCount;
        public ParticleEmitter Burst => S.Get<ParticleEmitter>("CoinBurst");
        public void Dispose() => S.Dispose();
    }

    private static Wallet Open(int? stored = null)
    {
        // Null leaves the "coins" key out, which is not the same as storing 0: the fresh-wallet
        // test relies on the key being absent.
        var prefs = stored is { } c ? new MemoryPreferences([new("coins", c)]) : new MemoryPreferences();
        var s = Session.Start("SinglePlayer", prefs: prefs);
        s.Step();
        return new Wallet(s);
    }

    [Fact]
    public void A_fresh_wallet_shows_zero_and_writes_nothing()
    {
        using var w = Open();
        Assert.Equal("0", w.Label);
        Assert.Equal(0, w.Coins.GetCoins());
        Assert.False(w.S.Memory!.Values.ContainsKey("coins"));
    }

    [Theory]
    [InlineData(25)]
    [InlineData(40)]
    [InlineData(1)]
    public void Earning_n_coins_shows_them_with_the_sound_and_a_burst_of_at_most_n(int n)
    {
        using var w = Open(stored: 10);
        w.Coins.AddCoins(n);
        Assert.Equal((10 + n).ToString(), w.Label);
        Assert.Equal(10 + n, w.S.Memory!.Values["coins"]);
        Assert.Equal(1, w.Sounds);
        Assert.Equal(n, w.Burst.MaxParticles);
        Assert.Equal(1, w.Burst.PlayCount);
        // The count is held to a range, not a fixed number; for n = 1 the range closes to exactly
        // one particle.
        Assert.InRange(w.Burst.Particles.Count, 1, n);
    }

    [Fact]
    public void The_cheat_and_spending_change_the_total_silently_and_may_take_it_below_zero()
    {
        using var w = Open(stored: 10);
        w.Coins.AddCoinsCheat(25);
        Assert.Equal(("35", 35), (w.Label, w.S.Memory!.Values["coins"]));
        w.Coins.SubtractCoins(50);
        Assert.Equal(("-15", -15), (w.Label, w.S.Memory.Values["coins"]));
        Assert.Equal(0, w.Sounds);
        Assert.Equal(0, w.Burst.PlayCount);
    }

    [Fact]
    public void Without_displayCoins_the_label_keeps_its_scene_text_until_the_total_changes()
    {
        using var w = Open(stored: 7);
        var label = w.S.Get<TextLabel>("CoinLabel");
        w.Coins.displayCoins = false;
        label.Text = "coins";
        // Created is called again by hand because the switch and the label text were changed after
        // the scene had started. It must leave the text alone, while the later change redraws it
        // as 7 + 1 = 8.
        w.Coins.Created();
        Assert.Equal("coins", label.Text);
        w.Coins.AddCoinsCheat(1);
        Assert.Equal("8", label.Text);
    }

    [Fact]
    public void Coins_earned_in_one_scene_are_there_in_the_next()
    {
        using var w = Open(stored: 3);
        w.Coins.AddCoins(30);
        w.S.Game.LoadScene("MainMenu");
        w.S.Step();
        // This label belongs to the MainMenu scene, so 3 + 30 = 33 must have been carried over
        // from the scene before.
        Assert.Equal("33", w.S.Get<TextLabel>("CoinLabel").Text);
    }
}
