using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Tests.Support;

/// <summary>
/// Where each text on the screen comes out, as the window draws it with the game's font, and what is
/// wrong with it: running out of the view, out of the panel or button under it, or over another text on
/// the same panel, or over a button it does not stand on.
/// </summary>
public static class TextLayout
{
    /// <summary>Pixels a text may pass an edge by: the font's side bearings leave that much air.</summary>
    private const float Slack = 3f;

    /// <summary>The rim of a panel picture, where text would touch its frame: 2% of its width, at most 12 view pixels.</summary>
    private static float Rim(RectangleF panel) => MathF.Min(12f, 0.02f * panel.Width);

    /// <summary>
    /// The game's white panel has a frame line 24 of its 768 pixels in from each side: text that passes
    /// it stands on the frame. Kept to its sides, where the longest lines of a panel reach.
    /// </summary>
    private const float PanelFrameShare = 26f / 768f;

    private static bool PastPanelFrame(Drawable panel, RectangleF frame, RectangleF text) =>
        panel is Image { Sprite.Path: "ui/panel.png" }
        && (text.Left < frame.Left + PanelFrameShare * frame.Width || text.Right > frame.Right - PanelFrameShare * frame.Width);

    /// <summary>How far the focus ring stands out round a button (as the button draws it), in view pixels.</summary>
    private static float RingReach(RectangleF button) => MathF.Max(6f, button.Height * 0.08f) + MathF.Max(4f, button.Height * 0.06f) + 4f;

    public sealed record Box(TextLabel Label, RectangleF Rect, Drawable? Panel);

    /// <summary>The boxes of the texts that show, in view pixels; with <paramref name="under"/>, only its own.</summary>
    public static List<Box> Boxes(GameHost game, GameObject? under)
    {
        var camera = game.MainCamera ?? throw new InvalidOperationException("The scene has no camera.");
        var panels = game.FindComponents<Drawable>().Where(d => d is Image or Button && d.IsLive).Select(d => (Drawable: d, Rect: RectOf(d, camera))).ToList();
        var boxes = new List<Box>();
        foreach (var label in game.FindComponents<TextLabel>())
        {
            if (!label.IsLive || label.Text.Length == 0 || label.Color.A * label.opacity <= 0.05f) continue;
            if (under is not null && !Within(label.GameObject, under)) continue;
            var anchor = camera.PointToScreen(label.GameObject.Position2, label.layer);
            var height = label.size * game.Display.TextScale * MathF.Abs(label.Transform.Scale.Y) * camera.PixelsPerUnit;
            var (width, block) = FontWidths.Game.Measure(label.Text, height);
            var left = label.alignment switch
            {
                TextAlign.Left => anchor.X,
                TextAlign.Right => anchor.X - width,
                _ => anchor.X - width / 2f,
            };
            var rect = new RectangleF(left, anchor.Y - block / 2f, width, block);
            // Off the screen altogether: parked, not shown.
            if (rect.Right < 0 || rect.Left > View.Width || rect.Bottom < 0 || rect.Top > View.Height) continue;
            // A text brought in with its panel stands on that panel's pictures, or on a card behind it,
            // never on a button of another page.
            var panel = panels.Where(p => p.Drawable.order <= label.order && p.Rect.Contains(anchor)
                                          && (under is null || p.Drawable is not Button || Within(p.Drawable.GameObject, under)))
                .OrderByDescending(p => p.Drawable.order).ThenBy(p => p.Rect.Width * p.Rect.Height).Select(p => p.Drawable).FirstOrDefault();
            boxes.Add(new Box(label, rect, panel));
        }
        return boxes;
    }

    public static List<string> Problems(GameHost game, GameObject? under)
    {
        var camera = game.MainCamera!;
        var boxes = Boxes(game, under);
        var problems = new List<string>();
        var view = new RectangleF(0, 0, View.Width, View.Height);
        foreach (var b in boxes)
        {
            if (!view.Inflate(Slack).ContainsRect(b.Rect)) problems.Add($"\"{Short(b)}\" ({b.Label.GameObject.Name}) runs out of the view: {b.Rect}");
            else if (b.Panel is { } panel && RectOf(panel, camera) is var frame && !frame.Inflate(panel is Image ? -Rim(frame) : Slack).ContainsRect(b.Rect))
                problems.Add($"\"{Short(b)}\" ({b.Label.GameObject.Name}) runs out of {panel.GameObject.Name}: {b.Rect} in {RectOf(panel, camera)}");
            else if (b.Panel is { } framed && RectOf(framed, camera) is var card && PastPanelFrame(framed, card, b.Rect))
                problems.Add($"\"{Short(b)}\" ({b.Label.GameObject.Name}) runs onto the frame of {framed.GameObject.Name}: {b.Rect} in {card}");
        }
        var buttons = game.FindComponents<Button>().Where(b => b.IsLive && (under is null || Within(b.GameObject, under))).ToList();
        foreach (var b in boxes)
            foreach (var button in buttons)
                if (button != b.Panel && button.order >= (b.Panel?.order ?? int.MinValue) && !Within(b.Label.GameObject, button.GameObject)
                    && RectOf(button, camera) is var face && face.Inflate(RingReach(face) - Slack).Intersects(b.Rect.Inflate(-Slack)))
                    problems.Add($"\"{Short(b)}\" ({b.Label.GameObject.Name}) runs over the button {button.GameObject.Name} or its focus ring");
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                if (boxes[i].Panel == boxes[j].Panel && boxes[i].Rect.Inflate(-Slack).Intersects(boxes[j].Rect.Inflate(-Slack)))
                    problems.Add($"\"{Short(boxes[i])}\" ({boxes[i].Label.GameObject.Name}) runs over \"{Short(boxes[j])}\" ({boxes[j].Label.GameObject.Name})");
        return problems;
    }

    private static string Short(Box b) => b.Label.Text.Length > 30 ? b.Label.Text[..30].Replace('\n', ' ') + "..." : b.Label.Text.Replace('\n', ' ');

    private static bool Within(GameObject o, GameObject root)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.Owner == root) return true;
        return false;
    }

    private static RectangleF RectOf(Drawable d, Camera camera)
    {
        var size = d switch { Image i => i.size, Button b => b.size, _ => Vector2.Zero } * Vector2.Abs(d.Transform.Scale) * camera.PixelsPerUnit;
        var centre = camera.PointToScreen(d.GameObject.Position2, d.layer);
        return new RectangleF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>A rectangle in view pixels, y down.</summary>
    public readonly record struct RectangleF(float Left, float Top, float Width, float Height)
    {
        public float Right => Left + Width;
        public float Bottom => Top + Height;
        public RectangleF Inflate(float by) => new(Left - by, Top - by, Width + 2 * by, Height + 2 * by);
        public bool ContainsRect(RectangleF r) => r.Left >= Left && r.Right <= Right && r.Top >= Top && r.Bottom <= Bottom;
        public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Top && p.Y <= Bottom;
        public bool Intersects(RectangleF r) => r.Left < Right && r.Right > Left && r.Top < Bottom && r.Bottom > Top;
        public override string ToString() => $"[{Left:F0}..{Right:F0} x {Top:F0}..{Bottom:F0}]";
    }
}
