using System.Globalization;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Shop;

/// <summary>The player's rank beside the wallet, since the rank decides which unlocks are free.</summary>
[Requires(typeof(TextLabel), typeof(Statistics))]
public sealed class ShopRankLabel : Component, IBeforeFirstFrame
{
    public string prefix = "Your rank: ";

    public void BeforeFirstFrame() =>
        GameObject.Require<TextLabel>().Text = prefix + GameObject.Require<Statistics>().rank.ToString(CultureInfo.InvariantCulture);
}
