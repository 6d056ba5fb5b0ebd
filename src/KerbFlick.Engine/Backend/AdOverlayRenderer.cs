using System.Numerics;
using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Draws the desktop ad service's advert over the whole view, like a video player: the game dimmed out,
/// the house advert's picture (or a plain panel of the game's words when it has none), the countdown and
/// the close button above it, a progress bar under it, and, when the advert leads somewhere, a plain
/// button low on the picture that says where ("Try Golden Kerb"), lit only once it takes a click.
/// </summary>
public sealed class AdOverlayRenderer(DesktopAdService ads) : IOverlay
{
    private static readonly Colour Shade = new(0.03f, 0.04f, 0.08f, 0.96f);
    private static readonly Colour Pill = new(1f, 1f, 1f, 0.14f);
    private static readonly Colour Gold = Colour.FromBytes(255, 200, 61);
    private static readonly Colour Cream = Colour.FromBytes(255, 248, 230);

    public void Draw(IOverlayCanvas canvas)
    {
        if (ads.OnScreen is not { } ad) return;
        var area = AdOnScreen.PictureArea;
        var topLeft = new Vector2(area.X, area.Y);
        var size = new Vector2(area.Width, area.Height);

        canvas.FillRect(Vector2.Zero, View.Size, Shade);
        canvas.FillRect(topLeft - new Vector2(6, 6), size + new Vector2(12, 12), new Colour(1, 1, 1, 0.08f), 0.04f);
        if (ad.Picture is { } picture) canvas.DrawSprite(picture, topLeft + size / 2f, size, Colour.White);
        else PlainPanel(canvas, ad, topLeft, size);
        if (ad.Link is not null) LinkButton(canvas, ad);

        Countdown(canvas, ad, topLeft);
        ProgressBar(canvas, ad, topLeft, size);
        CloseButton(canvas, ad);
    }

    private static void PlainPanel(IOverlayCanvas canvas, AdOnScreen ad, Vector2 topLeft, Vector2 size)
    {
        canvas.FillRect(topLeft, size, Colour.FromBytes(38, 120, 214));
        canvas.FillRect(topLeft + new Vector2(40, 40), size - new Vector2(80, 80), Colour.FromBytes(52, 142, 235), 0.08f);
        var centre = topLeft + size / 2f;
        var words = ad.PanelText;
        if (words.Title.Length > 0) canvas.DrawText(words.Title, centre + new Vector2(0, -190), 170, Gold);
        if (words.Line.Length > 0) canvas.DrawText(words.Line, centre + new Vector2(0, 20), 60, Cream);
        var last = ad.Rewarded ? words.RewardedLine : words.InterstitialLine;
        if (last.Length > 0) canvas.DrawText(last, centre + new Vector2(0, 170), 66, Gold);
    }

    /// <summary>
    /// The advert's way to where it leads: a gold button with its words, dimmed for the moment before it
    /// takes a click, lighter under the pointer; once clicked it says the player goes there after the advert.
    /// </summary>
    private static void LinkButton(IOverlayCanvas canvas, AdOnScreen ad)
    {
        var r = AdOnScreen.LinkButton;
        var topLeft = new Vector2(r.X, r.Y);
        var size = new Vector2(r.Width, r.Height);
        var face = ad.Clicked ? Cream : ad.LinkHovered ? Colour.FromBytes(255, 220, 120) : Gold;
        if (!ad.LinkArmed && !ad.Clicked) face = face.WithAlpha(0.55f);
        canvas.FillRect(topLeft + new Vector2(0, 8), size, new Colour(0, 0, 0, 0.35f), 0.5f);
        canvas.FillRect(topLeft, size, face, 0.5f);
        var text = ad.Clicked ? "Taking you there after the advert" : ad.LinkButtonText;
        var height = ad.Clicked ? 38f : 50f;
        canvas.DrawText(text, topLeft + size / 2f, height, Colour.FromBytes(30, 34, 48));
    }

    private static void Countdown(IOverlayCanvas canvas, AdOnScreen ad, Vector2 pictureTopLeft)
    {
        const float height = 44f;
        var text = ad.Caption;
        var width = canvas.MeasureText(text, height) + 56f;
        var topLeft = new Vector2(pictureTopLeft.X, 20);
        canvas.FillRect(topLeft, new Vector2(width, 68), Pill, 1f);
        canvas.DrawText(text, topLeft + new Vector2(28, 34), height, ad.Rewarded ? Gold : Cream, TextAlign.Left);
        if (!ad.TestMode) return;
        const string badge = "TEST ADVERT";
        var badgeWidth = canvas.MeasureText(badge, 32) + 40f;
        var badgeLeft = topLeft + new Vector2(width + 18, 8);
        canvas.FillRect(badgeLeft, new Vector2(badgeWidth, 52), Colour.FromBytes(214, 48, 49), 1f);
        canvas.DrawText(badge, badgeLeft + new Vector2(badgeWidth / 2f, 26), 32, Colour.White);
    }

    private static void ProgressBar(IOverlayCanvas canvas, AdOnScreen ad, Vector2 pictureTopLeft, Vector2 pictureSize)
    {
        var topLeft = new Vector2(pictureTopLeft.X, pictureTopLeft.Y + pictureSize.Y + 14);
        var full = new Vector2(pictureSize.X, 14);
        canvas.FillRect(topLeft, full, new Colour(1, 1, 1, 0.16f), 1f);
        if (ad.Progress > 0) canvas.FillRect(topLeft, full with { X = MathF.Max(full.Y, full.X * ad.Progress) }, ad.Rewarded ? Gold : Cream, 1f);
    }

    private static void CloseButton(IOverlayCanvas canvas, AdOnScreen ad)
    {
        var r = AdOnScreen.CloseButton;
        var topLeft = new Vector2(r.X, r.Y);
        var size = new Vector2(r.Width, r.Height);
        canvas.FillRect(topLeft, size, ad.CloseHovered ? new Colour(1, 1, 1, 0.95f) : Pill, 1f);
        canvas.DrawText("\u00D7", topLeft + size / 2f + new Vector2(0, -3), 78, ad.CloseHovered ? Colour.FromBytes(30, 34, 48) : Colour.White);
    }
}
