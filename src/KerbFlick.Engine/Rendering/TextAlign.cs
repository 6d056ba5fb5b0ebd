/*
 * Chooses how a text lies sideways against its anchor point.
 */
namespace KerbFlick.Engine.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
