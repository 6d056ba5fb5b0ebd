using System.Globalization;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Ads;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Progression;

/// <summary>
/// The wallet on screen: shows the <see cref="Wallet"/>'s total on its label, and plays its coin sound
/// and a burst of at most n particles when n coins are earned. The coin operations the scenes and the
/// other components name are thin calls on the wallet, which alone changes and saves the total.
/// In Golden Kerb it also holds the jackpot: a pot that the shots fill, that a miss empties and that a
/// claim pays into the wallet. The pot is never stored; with <c>inGame</c> the claim button can be
/// pressed exactly while there is something in it.
/// </summary>
[Requires(typeof(TextLabel), typeof(AudioSource))]
public sealed class CoinCount : Component, ICreated, IEveryFrame
{
    /// <summary>A jackpot gain bursts at most this many coins, however large.</summary>
    public const int JackpotBurstCap = 15;

    [Required] public ParticleEmitter? ps;
    public int jackpotTotal;
    public bool displayCoins;
    // The jackpot's partners: a wallet that holds a pot (inGame) cannot pay it out without them.
    [Required(When = nameof(inGame))] public GameObject? AdsManager;
    [Required(When = nameof(inGame))] public GameObject? currentStreak;
    [Required(When = nameof(inGame))] public GameObject? claimButton;
    [Required(When = nameof(inGame))] public GameObject? Ball;
    [Required(When = nameof(inGame))] public GameObject? jackpotAudio;
    public bool inGame;
    /// <summary>Coins raining down the view when a pot is paid out; optional.</summary>
    public ParticleEmitter? jackpotShower;

    private Wallet Wallet => Wallet.Of(Host);

    public void Created()
    {
        jackpotTotal = 0;
        Wallet.Load();
        if (displayCoins) ShowTotal();
    }

    /// <summary>The label shows the wallet's total, the bare number.</summary>
    public void ShowTotal() =>
        GameObject.Require<TextLabel>().Text = Wallet.totalCoins.ToString(CultureInfo.InvariantCulture);

    public void AddCoins(int coinCount)
    {
        Wallet.Add(coinCount);
        ShowTotal();
        GameObject.Require<AudioSource>().Play();
        ps!.MaxParticles = coinCount;
        ps.Play();
    }

    public void AddCoinsCheat(int coinCount)
    {
        Wallet.Add(coinCount);
        ShowTotal();
    }

    public void SubtractCoins(int coinCount)
    {
        Wallet.Subtract(coinCount);
        ShowTotal();
    }

    public int GetCoins() => Wallet.totalCoins;

    public void AddToJackpot(int coins)
    {
        jackpotTotal = Saturating.Add(jackpotTotal, coins);
        GameObject.Require<AudioSource>().Play();
        ps!.MaxParticles = coins;
        if (ps.MaxParticles > JackpotBurstCap) ps.MaxParticles = JackpotBurstCap;
        ps.Play();
    }

    public void ResetJackpot() => jackpotTotal = 0;

    /// <summary>
    /// The claim: the pot goes into the wallet and the store, counts once towards the next interstitial,
    /// and a new run starts. An empty pot is claimed all the same (the count still advances).
    /// </summary>
    public void CompleteJackpot()
    {
        var paid = jackpotTotal;
        Wallet.Add(paid);
        ShowTotal();
        // The amount for whoever reads the log file; the terminal gets the sentence below.
        Log.Detail("jackpot claimed: " + paid.ToString(CultureInfo.InvariantCulture));
        Log.Line($"Jackpot claimed in {Host.SceneName}: {paid} coins, wallet now {Wallet.totalCoins}");
        Ledger.Claim(Log, "jackpot", paid, Wallet.totalCoins);
        AdsManager!.Require<AdsManagerScript>().AddCounterDuringGame();
        GameObject.Require<ScoreStreak>().currentStreak(0);
        Ball!.Require<BallCollisionsGoldenKerb>().ResetStreak();
        jackpotTotal = 0;
        currentStreak!.Require<TextLabel>().Text = "Jackpot: " + jackpotTotal.ToString(CultureInfo.InvariantCulture);
        jackpotAudio!.Require<AudioSource>().Play();
        if (paid > 0) jackpotShower?.Play();
    }

    /// <summary>Overrides whatever else set the claim button, every frame (the pause panel included).</summary>
    public void EveryFrame()
    {
        if (!inGame) return;
        claimButton!.Require<Button>().Interactable = jackpotTotal > 0;
    }
}
