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
    /// The nearest button in the direction (a unit vector, y up) whose centre lies past the current one's
    /// edge: distance along it, plus three times the sideways miss, where a button whose span overlaps the
    /// current one's sideways misses by nothing.
    /// Null when no button lies that way; the first in reading order when nothing is focused.
    /// </summary>
    public static Button? Step(IReadOnlyList<Button> buttons, Button? current, Vector2 direction)
    {
        if (current is null || !buttons.Contains(current)) return Reading(buttons).FirstOrDefault();
        var from = current.GameObject.Position2;
        var fromHalf = Extent(current) / 2f;
        var side = new Vector2(-direction.Y, direction.X);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == current) continue;
            var delta = b.GameObject.Position2 - from;
            var along = Vector2.Dot(delta, direction);
            // Only a button whose centre lies past the current one's edge counts as that way.
            if (along <= MathF.Abs(Vector2.Dot(fromHalf, direction))) continue;
            var reach = MathF.Abs(Vector2.Dot(fromHalf + Extent(b) / 2f, Vector2.Abs(side)));
            var miss = MathF.Max(0f, MathF.Abs(Vector2.Dot(delta, side)) - reach);
            var score = along + 3f * miss;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static Vector2 Extent(Button b) => b.size * Vector2.Abs(b.Transform.Scale);
}
