using System.Globalization;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Progression;

/// <summary>
/// A label that tells the jackpot in words ("Claim {0} coins"), or <c>emptyText</c> while the pot is
/// empty. It rewrites its text only when the pot has changed.
/// </summary>
[Requires(typeof(TextLabel))]
public sealed class JackpotText : Component, IEveryFrame
{
    [Required] public CoinCount? jackpot;
    /// <summary>The text while there is a pot; {0} stands for the coins in it.</summary>
    public string text = "{0}";
    public string emptyText = "";

    private int _shown = int.MinValue;

    public void EveryFrame()
    {
        var pot = jackpot!.jackpotTotal;
        if (pot == _shown) return;
        _shown = pot;
        GameObject.Require<TextLabel>().Text = pot > 0 ? string.Format(CultureInfo.InvariantCulture, text, pot) : emptyText;
    }
}
