using System.Numerics;
using KerbFlick.Engine.Backend;
using KerbFlick.Engine.Input;
using Raylib_cs;

namespace KerbFlick.Bench;

/// <summary>
/// The bare reference for a run of frames: the game's own raylib calls, recorded frame by frame as it
/// drew them (the same textures, the same font, the same transform and scissor), played back by a plain
/// Raylib-cs loop with nothing else to do. What the game pays above this is its own code and whatever
/// extra work it asks of raylib and the renderer.
/// </summary>
internal sealed unsafe class DrawTape : IDrawRecorder
{
    private readonly List<Frame> _frames = new();
    private Frame? _recording;

    public int Count => _frames.Count;

    /// <summary>Every call of every frame on the tape.</summary>
    public int Calls => _frames.Sum(f => f.Calls.Count);

    public void Clear() => _frames.Clear();

    public void BeginFrame(Letterbox box) => _recording = new Frame(box);

    public void EndFrame()
    {
        if (_recording is { } frame) _frames.Add(frame);
        _recording = null;
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint) =>
        _recording?.Calls.Add(new Call { Kind = CallKind.Texture, Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Colour = tint });

    public void Rectangle(Rectangle dest, Vector2 origin, float rotation, Color colour) =>
        _recording?.Calls.Add(new Call { Kind = CallKind.Rectangle, Dest = dest, Origin = origin, Rotation = rotation, Colour = colour });

    public void Rounded(Rectangle rect, float roundness, int segments, Color colour) =>
        _recording?.Calls.Add(new Call { Kind = CallKind.Rounded, Dest = rect, Rotation = roundness, Segments = segments, Colour = colour });

    public void RoundedLines(Rectangle rect, float roundness, int segments, float width, Color colour) =>
        _recording?.Calls.Add(new Call { Kind = CallKind.RoundedLines, Dest = rect, Rotation = roundness, Segments = segments, Size = width, Colour = colour });

    public void Quad(Texture2D texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u, Color from, Color to) =>
        _recording?.Calls.Add(new Call { Kind = CallKind.Quad, Texture = texture, A = a, B = b, C = c, D = d, Size = u, Colour = from, ColourTo = to });

    public void Text(Font font, byte[] line, Vector2 position, float size, float spacing, Color colour) =>
        _recording?.Calls.Add(new Call { Kind = CallKind.Text, Font = font, Bytes = line, Origin = position, Size = size, Rotation = spacing, Colour = colour });

    /// <summary>Frame <paramref name="index"/> of the tape (round and round), drawn as a bare raylib program draws.</summary>
    public void Play(int index)
    {
        var frame = _frames[index % _frames.Count];
        var box = frame.Box;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.X, box.Y), Vector2.Zero, 0f, box.Width / View.Width));
        var calls = frame.Calls;
        for (var i = 0; i < calls.Count; i++) Draw(calls[i]);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    private static void Draw(Call c)
    {
        switch (c.Kind)
        {
            case CallKind.Texture:
                Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Colour);
                break;
            case CallKind.Rectangle:
                Raylib.DrawRectanglePro(c.Dest, c.Origin, c.Rotation, c.Colour);
                break;
            case CallKind.Rounded:
                Raylib.DrawRectangleRounded(c.Dest, c.Rotation, c.Segments, c.Colour);
                break;
            case CallKind.RoundedLines:
                Raylib.DrawRectangleRoundedLinesEx(c.Dest, c.Rotation, c.Segments, c.Size, c.Colour);
                break;
            case CallKind.Quad:
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(c.Texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Normal3f(0, 0, 1);
                Vertex(c.A, c.Size, 0f, c.Colour);
                Vertex(c.B, c.Size, 1f, c.Colour);
                Vertex(c.C, c.Size, 1f, c.ColourTo);
                Vertex(c.D, c.Size, 0f, c.ColourTo);
                Rlgl.End();
                Rlgl.SetTexture(0);
                break;
            case CallKind.Text:
                fixed (byte* bytes = c.Bytes)
                    Raylib.DrawTextEx(c.Font, (sbyte*)bytes, c.Origin, c.Size, c.Rotation, c.Colour);
                break;
        }
    }

    private static void Vertex(Vector2 p, float u, float v, Color colour)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private enum CallKind { Texture, Rectangle, Rounded, RoundedLines, Quad, Text }

    /// <summary>One call and its arguments (fields shared between kinds where their meaning is alike).</summary>
    private struct Call
    {
        public CallKind Kind;
        public Texture2D Texture;
        public Font Font;
        public byte[]? Bytes;
        public Rectangle Source, Dest;
        public Vector2 Origin, A, B, C, D;
        public float Rotation, Size;
        public int Segments;
        public Color Colour, ColourTo;
    }

    private sealed class Frame(Letterbox box)
    {
        public Letterbox Box { get; } = box;
        public List<Call> Calls { get; } = new();
    }
}
