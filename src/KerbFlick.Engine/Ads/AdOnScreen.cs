using System.Drawing;
using System.Numerics;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Ads;

/// <summary>The advert being shown, as the overlay draws it. Geometry is in view pixels (1920x1080, y down).</summary>
public sealed class AdOnScreen
{
    /// <summary>
    /// Where the advert's picture goes: most of the view, in its own 16:9 shape, leaving a band above for
    /// the countdown and close button and one below for the progress bar and the link button.
    /// </summary>
    public static readonly RectangleF PictureArea = new(249f, 100f, 1422f, 800f);

    /// <summary>The close button's square, above the picture's top-right corner.</summary>
    public static readonly RectangleF CloseButton = new(PictureArea.Right - 84f, 12f, 84f, 84f);

    /// <summary>
    /// The button of an advert that leads somewhere, under the middle of the picture, clear of what the
    /// picture shows: the one place a click takes the player away from what they were doing.
    /// </summary>
    public static readonly RectangleF LinkButton = new(PictureArea.X + PictureArea.Width / 2f - 330f, PictureArea.Bottom + 46f, 660f, 104f);

    /// <summary>
    /// Seconds the advert must have been up before a press on its link button counts: a tap meant for the
    /// game an instant before the advert came up must not send the player off.
    /// </summary>
    public const float LinkArmSeconds = 0.5f;

    internal AdOnScreen(string placement, bool rewarded, HouseAdvert? advert, float duration, bool testMode, AdPanelText panelText)
    {
        Placement = placement;
        Rewarded = rewarded;
        Picture = advert?.Picture;
        Link = advert?.Link;
        LinkButtonText = advert?.ButtonText ?? HouseAdvert.DefaultButtonText;
        Duration = duration;
        TestMode = testMode;
        PanelText = panelText;
    }

    public string Placement { get; }
    public bool Rewarded { get; }

    /// <summary>The house advert's picture; null when the game has none, and a plain panel is drawn.</summary>
    public Sprite? Picture { get; }

    /// <summary>Where a click on the link button leads once the advert is over; null when it leads nowhere (and has no button).</summary>
    public string? Link { get; }

    /// <summary>The words on the link button.</summary>
    public string LinkButtonText { get; }

    /// <summary>The player clicked the link button: the listeners hear of it when the advert closes.</summary>
    public bool Clicked { get; internal set; }

    /// <summary>Whether the link button takes a press yet (it has been up long enough).</summary>
    public bool LinkArmed => Link is not null && Elapsed >= LinkArmSeconds;

    /// <summary>The words of the plain panel, when there is no picture.</summary>
    public AdPanelText PanelText { get; }

    /// <summary>Seconds until a rewarded video has been watched, or an interstitial closes by itself.</summary>
    public float Duration { get; }

    public float Elapsed { get; internal set; }
    public bool TestMode { get; }
    public bool CloseHovered { get; internal set; }
    public bool LinkHovered { get; internal set; }

    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed));

    /// <summary>Share of the advert played, 0 to 1.</summary>
    public float Progress => Duration <= 0 ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    public string Caption => Rewarded ? $"Reward in {SecondsLeft}\u2026" : $"Closes in {SecondsLeft}\u2026";

    public static bool IsOnCloseButton(Vector2 viewPosition) => CloseButton.Contains(viewPosition.X, viewPosition.Y);

    public static bool IsOnPicture(Vector2 viewPosition) => PictureArea.Contains(viewPosition.X, viewPosition.Y);

    public static bool IsOnLinkButton(Vector2 viewPosition) => LinkButton.Contains(viewPosition.X, viewPosition.Y);
}
