namespace KerbFlick.Game.Ads;

/// <summary>
/// The advert counter every scene's ads manager shares. It lives as long as the game runs (one per
/// host) and is never stored, so each run starts again from 0.
/// </summary>
public sealed class AdPacing
{
    public int addCounter;
}
