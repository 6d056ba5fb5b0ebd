namespace KerbFlick.Engine.Ads;

/// <summary>The words of the plain panel shown when the game has no advert pictures; empty lines are left out.</summary>
public sealed record AdPanelText(string Title = "", string Line = "", string RewardedLine = "", string InterstitialLine = "");
