using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Ads;

/// <summary>
/// One of the game's own adverts: its picture, and where a click on the picture leads once the advert
/// is over (a scene name, told to the listeners; null for a picture that leads nowhere).
/// </summary>
public sealed record HouseAdvert(Sprite Picture, string? Link = null);
