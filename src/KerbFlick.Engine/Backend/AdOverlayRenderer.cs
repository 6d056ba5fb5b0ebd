using System.Numerics;
using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Draws the desktop ad service's advert over the whole view: the house advert's picture (or a plain
/// panel when the game has none), the countdown, a progress bar and the close button.
/// </summary>
public sealed class AdOverlayRenderer(DesktopAdService ads) : IOverlay
{
    private static readonly Colour Shade = new(0.03f, 0.04f, 0.08f, 0.94f);
    private static readonly Colour Pill = new(0.05f, 0.06f, 0.1f, 0.72f);
    private static readonly Colour Gold = Colour.FromBytes(255, 200, 61);
    private static readonly Colour Cream = Colour.FromBytes(255, 248, 230);

    public void Draw(IOverlayCanvas canvas)
    {
        if (ads.OnScreen is not { } ad) return;
        canvas.FillRect(Vector2.Zero, View.Size, Shade);
        if (ad.Picture is { } picture) canvas.DrawSprite(picture, View.Size / 2f, View.Size, Colour.White);
        else PlainPanel(canvas, ad);

        Countdown(canvas, ad);
        ProgressBar(canvas, ad);
        CloseButton(canvas, ad);
    }

    private static void PlainPanel(IOverlayCanvas canvas, AdOnScreen ad)
    {
        var size = new Vector2(1400, 760);
        var topLeft = (View.Size - size) / 2f;
        canvas.FillRect(topLeft + new Vector2(0, 14), size, new Colour(0, 0, 0, 0.35f), 0.12f);
        canvas.FillRect(topLeft, size, Colour.FromBytes(38, 120, 214), 0.12f);
        canvas.FillRect(topLeft + new Vector2(24, 24), size - new Vector2(48, 48), Colour.FromBytes(52, 142, 235), 0.1f);
        var centre = View.Size / 2f;
        canvas.DrawText("KerbFlick", centre + new Vector2(0, -170), 150, Gold);
        canvas.DrawText("Flick the ball. Hit the kerb. Land it on the road.", centre + new Vector2(0, 10), 56, Cream);
        canvas.DrawText(ad.Rewarded ? "Watch to the end for +30 coins" : "Try Golden Kerb and Double Kerb!", centre + new Vector2(0, 150), 64, Gold);
    }

    private static void Countdown(IOverlayCanvas canvas, AdOnScreen ad)
    {
        var text = ad.Caption;
        const float height = 54f;
        var width = canvas.MeasureText(text, height) + 64f;
        var topLeft = new Vector2(36, 40);
        canvas.FillRect(topLeft, new Vector2(width, 96), Pill, 1f);
        canvas.DrawText(text, topLeft + new Vector2(32, 48), height, ad.Rewarded ? Gold : Cream, TextAlign.Left);
        if (!ad.TestMode) return;
        const string badge = "TEST ADVERT";
        var badgeWidth = canvas.MeasureText(badge, 36) + 40f;
        var badgeLeft = topLeft + new Vector2(width + 20, 18);
        canvas.FillRect(badgeLeft, new Vector2(badgeWidth, 60), Colour.FromBytes(214, 48, 49, 230), 1f);
        canvas.DrawText(badge, badgeLeft + new Vector2(badgeWidth / 2f, 30), 36, Colour.White);
    }

    private static void ProgressBar(IOverlayCanvas canvas, AdOnScreen ad)
    {
        var topLeft = new Vector2(0, View.Height - 14);
        canvas.FillRect(topLeft, new Vector2(View.Width, 14), new Colour(0, 0, 0, 0.55f));
        canvas.FillRect(topLeft, new Vector2(View.Width * ad.Progress, 14), ad.Rewarded ? Gold : Cream);
    }

    private static void CloseButton(IOverlayCanvas canvas, AdOnScreen ad)
    {
        var r = AdOnScreen.CloseButton;
        var topLeft = new Vector2(r.X, r.Y);
        var size = new Vector2(r.Width, r.Height);
        canvas.FillRect(topLeft + new Vector2(0, 6), size, new Colour(0, 0, 0, 0.35f), 1f);
        canvas.FillRect(topLeft, size, ad.CloseHovered ? new Colour(1, 1, 1, 0.95f) : Pill, 1f);
        canvas.DrawText("\u00D7", topLeft + size / 2f + new Vector2(0, -4), 96, ad.CloseHovered ? Colour.FromBytes(30, 34, 48) : Colour.White);
    }
}
