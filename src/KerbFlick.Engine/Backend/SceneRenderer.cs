using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;
using Raylib_cs;
using Image = KerbFlick.Engine.UI.Image;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Draws one frame of the host's scene into the view (1920x1080 pixels): the camera's background, the
/// live world drawables by (order, scene order), then the UI ones the same way, then the overlays.
/// </summary>
internal sealed class SceneRenderer(GameHost host, Painter painter, IReadOnlyList<IOverlay> overlays)
{
    private readonly List<(Drawable Drawable, int SceneIndex)> _queue = new();

    public void Draw()
    {
        var camera = host.MainCamera;
        Raylib.ClearBackground((camera?.background ?? Colour.Black).ToRaylib());
        if (camera is not null)
        {
            Collect();
            var view = new ViewMapping(camera, host.StepBlend);
            foreach (var (drawable, _) in _queue) DrawOne(drawable, view);
        }
        foreach (var overlay in overlays) overlay.Draw(painter);
    }

    /// <summary>World before UI; within a layer lower order first and, on a tie, the scene file's order.</summary>
    private void Collect()
    {
        _queue.Clear();
        var index = 0;
        foreach (var o in host.Objects)
        {
            if (!o.ActiveInHierarchy) { index += o.Components.Count; continue; }
            foreach (var c in o.Components)
            {
                if (c is Drawable d && d.IsLive) _queue.Add((d, index));
                index++;
            }
        }
        _queue.Sort(static (a, b) =>
        {
            var byLayer = a.Drawable.layer.CompareTo(b.Drawable.layer);
            if (byLayer != 0) return byLayer;
            var byOrder = a.Drawable.order.CompareTo(b.Drawable.order);
            return byOrder != 0 ? byOrder : a.SceneIndex.CompareTo(b.SceneIndex);
        });
    }

    private void DrawOne(Drawable drawable, ViewMapping view)
    {
        switch (drawable)
        {
            case SpriteRenderer s: DrawSprite(s, view); break;
            case LineRenderer l: DrawLine(l, view); break;
            case TextLabel t: DrawLabel(t, view); break;
            case ParticleEmitter p: DrawParticles(p, view); break;
            case Image i: DrawImage(i, view); break;
            case Button b: DrawButton(b, view); break;
            case Slider s: DrawSlider(s, view); break;
        }
    }

    private void DrawSprite(SpriteRenderer s, ViewMapping view)
    {
        var (centre, rotation) = view.Place(s.GameObject);
        var scale = s.Transform.Scale;
        var size = view.Size(s.size * Vector2.Abs(scale));
        // A negative scale mirrors the picture, as a flip does; both together cancel out.
        painter.Picture(s.sprite, centre, size, rotation, s.color.ToRaylib(),
            s.flipX ^ scale.X < 0, s.flipY ^ scale.Y < 0, s.tile);
    }

    private void DrawImage(Image i, ViewMapping view)
    {
        var (centre, rotation) = view.Place(i.GameObject);
        var size = view.Size(i.size * Vector2.Abs(i.Transform.Scale));
        // Without a picture an image is a plain panel of its colour.
        if (i.sprite is null) painter.Rect(centre, size, rotation, i.color.ToRaylib());
        else painter.Picture(i.sprite, centre, size, rotation, i.color.ToRaylib());
    }

    private void DrawButton(Button b, ViewMapping view)
    {
        var (centre, rotation) = view.Place(b.GameObject);
        var size = view.Size(b.size * Vector2.Abs(b.Transform.Scale));
        if (b.sprite is not null) painter.Picture(b.sprite, centre, size, rotation, b.CurrentColor.ToRaylib());
        if (host.Ui.FocusVisible && host.Ui.FocusedButton == b) FocusRing.Draw(centre, size, host.Time.SinceStart);
    }

    private static readonly Sprite SliderTrack = new("ui/slider_track.png");
    private static readonly Sprite SliderFill = new("ui/slider_fill.png");
    private static readonly Sprite SliderKnob = new("ui/slider_knob.png");

    /// <summary>
    /// The track, the fill up to the value and the knob, from the UI pictures when the game ships them,
    /// else from plain rounded shapes. The fill is the left part of its picture, cut rather than squeezed.
    /// </summary>
    private void DrawSlider(Slider s, ViewMapping view)
    {
        var (centre, _) = view.Place(s.GameObject);
        var size = view.Size(s.size * Vector2.Abs(s.Transform.Scale));
        var left = centre.X - size.X / 2f;
        var top = centre.Y - size.Y / 2f;
        var fillWidth = size.X * s.Fraction;
        if (host.Assets.Exists(SliderTrack.Path))
        {
            painter.Picture(SliderTrack, centre, size, 0f, s.trackColor.ToRaylib());
            var fillPicture = host.Assets.Exists(SliderFill.Path) ? SliderFill : SliderTrack;
            if (fillWidth > 0 && painter.Textures.Get(fillPicture.Path) is { } t)
            {
                // Never narrower than the bar is tall, so the rounded left end always shows whole.
                var width = MathF.Min(size.X, MathF.Max(fillWidth, size.Y));
                var source = new Rectangle(0, 0, t.Width * width / size.X, t.Height);
                Raylib.DrawTexturePro(t, source, new Rectangle(left, top, width, size.Y), Vector2.Zero, 0f, s.fillColor.ToRaylib());
            }
        }
        else
        {
            Raylib.DrawRectangleRounded(new Rectangle(left, top, size.X, size.Y), 1f, 16, s.trackColor.ToRaylib());
            if (fillWidth > 0)
                Raylib.DrawRectangleRounded(new Rectangle(left, top, MathF.Min(size.X, MathF.Max(fillWidth, size.Y)), size.Y), 1f, 16, s.fillColor.ToRaylib());
        }
        if (!s.showKnob) return;
        var knob = new Vector2(left + fillWidth, centre.Y);
        var knobSize = size.Y * 1.8f;
        if (host.Assets.Exists(SliderKnob.Path)) painter.Picture(SliderKnob, knob, new Vector2(knobSize, knobSize), 0f, s.knobColor.ToRaylib());
        else painter.Circle(knob, knobSize, s.knobColor.ToRaylib());
    }

    /// <summary>
    /// The aim line: a thin dark rim under the line's own colours, so a light line reads on a light
    /// street. The rim fades with the line, so a line that fades towards the finger does not turn grey.
    /// </summary>
    private void DrawLine(LineRenderer l, ViewMapping view)
    {
        if (l.PositionCount < 2) return;
        var a = view.Point(l.positions[0]);
        var b = view.Point(l.positions[1]);
        var width = l.width * view.PixelsPerUnit;
        var from = l.startColor.ToRaylib();
        var to = l.endColor.ToRaylib();
        painter.Line(a, b, width + MathF.Max(5f, width * 0.3f), Rim(from), Rim(to));
        painter.Line(a, b, width, from, to);
    }

    private static Color Rim(Color line) => new((byte)20, (byte)28, (byte)40, (byte)(line.A * line.A / 255f * 0.5f));

    private void DrawLabel(TextLabel t, ViewMapping view)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        var (anchor, _) = view.Place(t.GameObject);
        var height = t.size * MathF.Abs(t.Transform.Scale.Y) * view.PixelsPerUnit;
        if (height < 1f) return;
        var colour = t.color.Clamped();
        if (t.outlineColor.A > 0 && t.outlineWidth > 0)
        {
            // The rim fades with the text, so a label fading out leaves no ghost of its outline.
            // Eight overlapping copies would add up to a nearly opaque rim; each gets a share of the
            // alpha such that the three or four that overlap at a point come to about the asked alpha.
            var rim = t.outlineColor.Clamped();
            var share = 1f - MathF.Pow(1f - rim.A, 1f / 3f);
            var rimColour = (rim with { A = share * colour.A }).ToRaylib();
            var offset = t.outlineWidth * view.PixelsPerUnit;
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                painter.Font.Draw(t.text, anchor + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * offset, height, t.alignment, rimColour);
            }
        }
        painter.Font.Draw(t.text, anchor, height, t.alignment, colour.ToRaylib());
    }

    private void DrawParticles(ParticleEmitter p, ViewMapping view)
    {
        foreach (var particle in p.Particles)
        {
            var age = particle.Life <= 0 ? 1f : Math.Clamp(particle.Age / particle.Life, 0f, 1f);
            var colour = Colour.Lerp(p.startColor, p.endColor, age).ToRaylib();
            var diameter = (p.sizeStart + (p.sizeEnd - p.sizeStart) * age) * view.PixelsPerUnit;
            var centre = view.Point(particle.Position);
            if (p.sprite is null) painter.Circle(centre, diameter, colour, soft: true);
            else painter.Picture(p.sprite, centre, new Vector2(diameter, diameter), p.spin ? -particle.Rotation : 0f, colour);
        }
    }

    /// <summary>World to view for one frame, with moving bodies drawn where the step blend puts them.</summary>
    private readonly struct ViewMapping(Camera camera, float blend)
    {
        public float PixelsPerUnit => camera.PixelsPerUnit;

        public Vector2 Point(Vector2 world) => camera.WorldToScreen(world);

        public Vector2 Point(Vector3 world) => camera.WorldToScreen(new Vector2(world.X, world.Y));

        public Vector2 Size(Vector2 worldSize) => worldSize * camera.PixelsPerUnit;

        /// <summary>
        /// The object's place in view pixels and its rotation as the screen turns (clockwise, y down).
        /// An object on a rigid body, or under one, moves with the body's blended position so flight is
        /// smooth at any display rate.
        /// </summary>
        public (Vector2 Centre, float Rotation) Place(GameObject o)
        {
            var position = o.Position2;
            var rotation = o.Transform.Rotation;
            for (var t = o.Transform; t is not null; t = t.Parent)
            {
                if (t.Owner.GetComponent<RigidBody>() is not { } body) continue;
                position += body.BlendedPosition(blend) - t.Owner.Position2;
                rotation += body.BlendedRotation(blend) - t.Rotation;
                break;
            }
            return (camera.WorldToScreen(position), -rotation);
        }
    }
}
