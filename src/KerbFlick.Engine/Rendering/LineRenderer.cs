using System.Numerics;

namespace KerbFlick.Engine.Rendering;

/// <summary>A line of up to two world points; fewer than two points draw nothing.</summary>
public sealed class LineRenderer : Drawable
{
    public float width = 0.1f;
    public Colour startColor = Colour.White;
    public Colour endColor = Colour.White;
    public Vector3[] positions = new Vector3[2];
    public int positionCount;

    public int PositionCount
    {
        get => positionCount;
        set => positionCount = Math.Clamp(value, 0, positions.Length);
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= positions.Length) throw new ArgumentOutOfRangeException(nameof(index));
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];
}
