using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Screens;

/// <summary>
/// Hides its label in a window so small that the text would come out shorter than <c>minPixels</c>
/// window pixels, and shows it again when the window grows: better no hint than an unreadable one.
/// </summary>
[Requires(typeof(TextLabel))]
public sealed class LegibleOrHidden : Component, IBeforeFirstFrame, IEveryFrame
{
    public float minPixels = 12f;

    private TextLabel _label = null!;

    public void BeforeFirstFrame()
    {
        _label = GameObject.Require<TextLabel>();
        EveryFrame();
    }

    public void EveryFrame()
    {
        var camera = Host.MainCamera;
        if (camera is null) return;
        var pixels = _label.size * Host.Display.TextScale * Transform.Scale.Y * camera.PixelsPerUnit * Host.ViewScale;
        _label.Enabled = pixels >= minPixels;
    }
}
