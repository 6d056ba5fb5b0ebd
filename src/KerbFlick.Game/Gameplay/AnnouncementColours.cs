using KerbFlick.Engine.Rendering;

namespace KerbFlick.Game.Gameplay;

/// <summary>The colours the modes put on the announcement label with their texts.</summary>
public static class AnnouncementColours
{
    /// <summary>184/255, 31/255, 31/255 with an alpha of 100, which draws fully opaque.</summary>
    public static readonly Colour MissRed = new(0.72156864f, 0.12156863f, 0.12156863f, 100f);

    /// <summary>227/255, 28/255, 25/255 with an alpha of 100.</summary>
    public static readonly Colour TwoPlayerMissRed = new(0.8901961f, 0.10980392f, 0.09803922f, 100f);

    public static readonly Colour PointGreen = new(0.388f, 0.658f, 0.203f, 1f);
}
