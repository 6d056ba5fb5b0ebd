namespace KerbFlick.Game.Progression;

/// <summary>The coin total, one per process (host), shared by every CoinCount.</summary>
public sealed class Wallet
{
    public int totalCoins;
}
