using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Ads;

/// <summary>
/// One of the game's own adverts: its picture, and where it leads once it is over (a scene name, told
/// to the listeners; null for an advert that leads nowhere). An advert that leads somewhere carries a
/// button with <see cref="ButtonText"/> ("Play Golden Kerb"): only a click on it takes the player there.
/// </summary>
public sealed record HouseAdvert(Sprite Picture, string? Link = null, string ButtonText = HouseAdvert.DefaultButtonText)
{
    /// <summary>The words of the link button when the settings give none.</summary>
    public const string DefaultButtonText = "Take me there";
}
