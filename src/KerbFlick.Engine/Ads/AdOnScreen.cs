using System.Drawing;
using System.Numerics;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Ads;

/// <summary>The advert being shown, as the overlay draws it. Geometry is in view pixels (1920x1080, y down).</summary>
public sealed class AdOnScreen
{
    /// <summary>Where the advert's picture goes: most of the view, leaving a band above for the countdown and close button.</summary>
    public static readonly RectangleF PictureArea = new(160f, 105f, 1600f, 900f);

    /// <summary>The close button's square, above the picture's top-right corner.</summary>
    public static readonly RectangleF CloseButton = new(PictureArea.Right - 84f, 12f, 84f, 84f);

    internal AdOnScreen(string placement, bool rewarded, HouseAdvert? advert, float duration, bool testMode, AdPanelText panelText)
    {
        Placement = placement;
        Rewarded = rewarded;
        Picture = advert?.Picture;
        Link = advert?.Link;
        Duration = duration;
        TestMode = testMode;
        PanelText = panelText;
    }

    public string Placement { get; }
    public bool Rewarded { get; }

    /// <summary>The house advert's picture; null when the game has none, and a plain panel is drawn.</summary>
    public Sprite? Picture { get; }

    /// <summary>Where a click on the picture leads once the advert is over; null when it leads nowhere.</summary>
    public string? Link { get; }

    /// <summary>The player clicked the picture: the listeners hear of it when the advert closes.</summary>
    public bool Clicked { get; internal set; }

    /// <summary>The words of the plain panel, when there is no picture.</summary>
    public AdPanelText PanelText { get; }

    /// <summary>Seconds until a rewarded video has been watched, or an interstitial closes by itself.</summary>
    public float Duration { get; }

    public float Elapsed { get; internal set; }
    public bool TestMode { get; }
    public bool CloseHovered { get; internal set; }
    public bool PictureHovered { get; internal set; }

    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed));

    /// <summary>Share of the advert played, 0 to 1.</summary>
    public float Progress => Duration <= 0 ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    public string Caption => Rewarded ? $"Reward in {SecondsLeft}\u2026" : $"Closes in {SecondsLeft}\u2026";

    public static bool IsOnCloseButton(Vector2 viewPosition) => CloseButton.Contains(viewPosition.X, viewPosition.Y);

    public static bool IsOnPicture(Vector2 viewPosition) => PictureArea.Contains(viewPosition.X, viewPosition.Y);
}
