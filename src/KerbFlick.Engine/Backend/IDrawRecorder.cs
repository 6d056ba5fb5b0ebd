using System.Numerics;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Hears each frame's drawing as the raylib calls a plain raylib program would make for the same picture
/// (the same textures, font, transform and scissor): the benchmark records the game's frames with it and
/// replays them as its bare reference.
/// </summary>
internal interface IDrawRecorder
{
    /// <summary>A frame starts: the window is cleared black and the view drawn into <paramref name="box"/>, scissored to it.</summary>
    void BeginFrame(Letterbox box);

    void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint);

    void Rectangle(Rectangle dest, Vector2 origin, float rotation, Color colour);

    void Rounded(Rectangle rect, float roundness, int segments, Color colour);

    void RoundedLines(Rectangle rect, float roundness, int segments, float width, Color colour);

    /// <summary>
    /// A textured quad of four corners sampling one column <paramref name="u"/> of the texture (v 0, 1, 1, 0
    /// round the corners), its colour running from the first two corners to the last two.
    /// </summary>
    void Quad(Texture2D texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u, Color from, Color to);

    /// <summary>One line of text, as raylib's own text drawing takes it: UTF-8 ending in a zero.</summary>
    void Text(Font font, byte[] line, Vector2 position, float size, float spacing, Color colour);

    void EndFrame();
}
