using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// The one order drawables are drawn in and pointers pick them in: the world layer before the UI, lower
/// order first, and on a tie the order they joined (the scene file's). Drawing walks it front to back
/// from the bottom; picking walks it backwards, so what shows on top is what a click finds.
/// </summary>
/// <remarks>
/// The list is kept from frame to frame. Orders may change at any time, so it is put back in order each
/// time it is read, by insertion, which costs one pass when nothing moved.
/// </remarks>
public sealed class DrawList
{
    private readonly GameHost _host;
    private readonly List<Drawable> _items = new();
    private long _joined;

    internal DrawList(GameHost host) => _host = host;

    public int Count => _items.Count;

    internal void Add(Drawable d)
    {
        d.Joined = _joined++;
        _items.Add(d);
    }

    internal void Remove(Drawable d) => _items.Remove(d);

    /// <summary>Every drawable of the host, bottom first; the live ones are the ones to draw or pick.</summary>
    internal List<Drawable> BottomFirst()
    {
        for (var i = 1; i < _items.Count; i++)
        {
            var d = _items[i];
            var j = i - 1;
            if (!Above(_items[j], d)) continue;
            while (j >= 0 && Above(_items[j], d))
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = d;
        }
        return _items;
    }

    /// <summary>Draws every live drawable through the main camera; nothing without one.</summary>
    public void Draw(ICanvas canvas)
    {
        if (_host.MainCamera is not { } camera) return;
        var view = new ViewMapping(camera, _host.StepBlend);
        var items = BottomFirst();
        for (var i = 0; i < items.Count; i++)
            if (items[i].IsLive) items[i].Draw(canvas, view);
    }

    private static bool Above(Drawable a, Drawable b)
    {
        if (a.layer != b.layer) return (int)a.layer > (int)b.layer;
        if (a.order != b.order) return a.order > b.order;
        return a.Joined > b.Joined;
    }
}
