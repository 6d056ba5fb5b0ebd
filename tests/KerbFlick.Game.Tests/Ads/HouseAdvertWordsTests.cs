/*
 * Starts a DoubleKerb session and checks that its hint opens with the advert's line and a colon,
 * so neither text can change alone.
 */
using KerbFlick.AssetGen;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Ads;

public class HouseAdvertWordsTests
{
    [Fact]
    public void The_Double_Kerb_advert_tells_the_rule_its_mode_plays_by()
    {
        using var s = Session.Start("DoubleKerb");
        var rule = s.Get<TextLabel>("Hint").Text;
        Assert.StartsWith(AdWords.DoubleKerbLine + ":", rule, StringComparison.Ordinal);
    }
}
