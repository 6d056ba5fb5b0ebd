using System.Globalization;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Progression;

/// <summary>
/// The wallet on screen: shows the shared coin total on its label, plays its coin sound and a burst of
/// at most n particles when n coins are earned, and writes the total to the store at every change.
/// The total stops at the ends of the 32-bit range rather than wrapping round.
/// </summary>
[Requires(typeof(TextLabel), typeof(AudioSource))]
public sealed class CoinCount : Component, ICreated
{
    public ParticleEmitter? ps;
    public int jackpotTotal;
    public bool displayCoins;
    public GameObject? AdsManager;
    public GameObject? currentStreak;
    public GameObject? claimButton;
    public GameObject? Ball;
    public GameObject? jackpotAudio;
    public bool inGame;

    private Wallet Wallet => Host.Shared<Wallet>();

    public void Created()
    {
        jackpotTotal = 0;
        Wallet.totalCoins = Prefs.GetInt(Progression.StoreKeys.Coins);
        if (displayCoins) DisplayCoins();
    }

    public void DisplayCoins() =>
        GameObject.Require<TextLabel>().Text = Wallet.totalCoins.ToString(CultureInfo.InvariantCulture);

    public void AddCoins(int coinCount)
    {
        Wallet.totalCoins = Saturating.Add(Wallet.totalCoins, coinCount);
        DisplayCoins();
        GameObject.Require<AudioSource>().Play();
        ps!.MaxParticles = coinCount;
        ps.Play();
        Save();
    }

    public void AddCoinsCheat(int coinCount)
    {
        Wallet.totalCoins = Saturating.Add(Wallet.totalCoins, coinCount);
        DisplayCoins();
        Save();
    }

    public void SubtractCoins(int coinCount)
    {
        Wallet.totalCoins = Saturating.Subtract(Wallet.totalCoins, coinCount);
        DisplayCoins();
        Save();
    }

    public int GetCoins() => Wallet.totalCoins;

    private void Save() => Prefs.SetInt(Progression.StoreKeys.Coins, Wallet.totalCoins);
}
