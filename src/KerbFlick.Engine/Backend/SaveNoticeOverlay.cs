using System.Numerics;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// A small notice at the foot of the view while the store cannot save ("progress cannot be saved: disk
/// full"), over whatever scene is on show, so no scene has to carry it. It goes once the store has
/// caught up.
/// </summary>
public sealed class SaveNoticeOverlay(ISaveStatus status) : IOverlay
{
    private const float TextHeight = 34f;
    private const float Padding = 22f;
    private const float FromBottom = 18f;
    private static readonly Colour Backing = new(0.08f, 0.05f, 0.04f, 0.82f);
    private static readonly Colour Amber = Colour.FromBytes(255, 196, 92);
    // Made once per problem, not once per frame.
    private string? _problem;
    private string _text = "";

    public void Draw(IOverlayCanvas canvas)
    {
        if (status.Problem is not { } problem) return;
        if (!ReferenceEquals(problem, _problem)) (_problem, _text) = (problem, "progress cannot be saved: " + problem);
        var text = _text;
        var size = new Vector2(canvas.MeasureText(text, TextHeight) + 2 * Padding, TextHeight + Padding);
        var topLeft = new Vector2((View.Width - size.X) / 2f, View.Height - FromBottom - size.Y);
        canvas.FillRect(topLeft, size, Backing, 1f);
        canvas.DrawText(text, topLeft + size / 2f, TextHeight, Amber);
    }
}
