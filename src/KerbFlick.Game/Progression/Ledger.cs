using System.Globalization;
using KerbFlick.Engine.Logging;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Progression;

/// <summary>
/// One line in the log file for each event that can change the player's coins or counters: each judged
/// shot, each purchase, each claim or reward. A player's "my coins vanished" can then be read back line
/// by line: every line gives the signed change and the wallet after it, so the changes add up to the
/// wallet. The lines go to the log file only (<see cref="IGameLog.Detail"/>), never the terminal.
/// <code>
/// shot: SinglePlayer, 2 points, streak 7, +3 coins, 120 in the wallet
/// purchase: ball 3, -500 coins, 120 in the wallet
/// claim: jackpot, +40 coins, 160 in the wallet
/// </code>
/// </summary>
public static class Ledger
{
    /// <summary>A judged shot: the mode (the scene), its result in the announcement's words, the streak after it and the coins it paid.</summary>
    public static void Shot(IGameLog log, string mode, ShotResult result, int streak, int coinsPaid, int? wallet) =>
        Write(log, "shot", $"{mode}, {result.Words()}, streak {Number(streak)}", coinsPaid, wallet);

    /// <summary>A purchase: what was bought ("ball 3", "location 2") and its price, as a positive number.</summary>
    public static void Purchase(IGameLog log, string item, int price, int wallet) =>
        Write(log, "purchase", item, Saturating.Subtract(0, price), wallet);

    /// <summary>Coins paid to the player outside a shot: what paid them ("jackpot", "reward video") and how many.</summary>
    public static void Claim(IGameLog log, string what, int coins, int wallet) =>
        Write(log, "claim", what, coins, wallet);

    /// <summary>
    /// Any other line of the same form: "kind: what, ±n coins, w in the wallet". The wallet is left out
    /// where the scene has none (practice).
    /// </summary>
    public static void Write(IGameLog log, string kind, string what, int coins, int? wallet)
    {
        var change = (coins >= 0 ? "+" : "") + Number(coins) + " coins";
        log.Detail(wallet is { } w ? $"{kind}: {what}, {change}, {Number(w)} in the wallet" : $"{kind}: {what}, {change}");
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
