using System.Numerics;

namespace KerbFlick.Engine.UI;

/// <summary>
/// Where the keyboard and gamepad focus goes next among the buttons on offer, by where they stand on
/// the screen: Tab walks them in reading order (rows from the top, left to right in a row) and wraps;
/// an arrow goes to the nearest button that way, preferring one in line with the current one, and
/// stays put at the edge.
/// </summary>
public static class FocusOrder
{
    /// <summary>The buttons in reading order. A button joins a row while its centre is within the row's first button's height.</summary>
    public static List<Button> Reading(IEnumerable<Button> buttons)
    {
        var byHeight = buttons.OrderByDescending(b => b.GameObject.Position2.Y).ThenBy(b => b.GameObject.Position2.X).ToList();
        var result = new List<Button>(byHeight.Count);
        var row = new List<Button>();
        var rowTop = 0f;
        var rowReach = 0f;
        foreach (var b in byHeight)
        {
            var y = b.GameObject.Position2.Y;
            if (row.Count > 0 && rowTop - y > rowReach)
            {
                result.AddRange(row.OrderBy(r => r.GameObject.Position2.X));
                row.Clear();
            }
            if (row.Count == 0)
            {
                rowTop = y;
                rowReach = Extent(b).Y / 2f;
            }
            row.Add(b);
        }
        result.AddRange(row.OrderBy(r => r.GameObject.Position2.X));
        return result;
    }

    /// <summary>The next (or, backwards, the previous) button in reading order; the first one when nothing is focused.</summary>
    public static Button? Tab(IReadOnlyList<Button> buttons, Button? current, bool backwards)
    {
        var order = Reading(buttons);
        if (order.Count == 0) return null;
        var at = current is null ? -1 : order.IndexOf(current);
        if (at < 0) return backwards ? order[^1] : order[0];
        return order[(at + (backwards ? order.Count - 1 : 1)) % order.Count];
    }

    /// <summary>
    /// The nearest button in the direction (a unit vector, y up), edge to edge: a button counts only if it
    /// lies that way (past the current one's edge, give or take a little overlap) and within about 45
    /// degrees of it. It scores the gap between the edges, plus five times its sideways miss (none for a
    /// button whose span overlaps the current one's), plus a tenth of the sideways offset of the centres;
    /// ties go to the one first in reading order. Null when no button lies that way; the first in reading
    /// order when nothing is focused.
    /// </summary>
    public static Button? Step(IReadOnlyList<Button> buttons, Button? current, Vector2 direction)
    {
        var order = Reading(buttons);
        if (current is null || !order.Contains(current)) return order.FirstOrDefault();
        var from = current.GameObject.Position2;
        var fromHalf = Extent(current) / 2f;
        var side = new Vector2(-direction.Y, direction.X);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in order)
        {
            if (b == current) continue;
            var half = Extent(b) / 2f;
            var delta = b.GameObject.Position2 - from;
            var gap = Vector2.Dot(delta, direction) - Across(fromHalf + half, direction);
            if (gap < -Overlap) continue;
            var offset = MathF.Abs(Vector2.Dot(delta, side));
            var miss = MathF.Max(0f, offset - Across(fromHalf + half, side));
            if (miss > MathF.Max(gap, 0f) + Cone) continue;
            var score = MathF.Max(gap, 0f) + 5f * miss + 0.1f * offset;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    // How far a neighbour may reach back over the current button's edge and still count as that way,
    // and how far beyond a 45-degree cone from the edges it may lie, in world units.
    private const float Overlap = 0.25f;
    private const float Cone = 1f;

    /// <summary>The extent along an axis-aligned direction.</summary>
    private static float Across(Vector2 half, Vector2 axis) => MathF.Abs(half.X * axis.X) + MathF.Abs(half.Y * axis.Y);

    private static Vector2 Extent(Button b) => b.size * Vector2.Abs(b.Transform.Scale);
}
