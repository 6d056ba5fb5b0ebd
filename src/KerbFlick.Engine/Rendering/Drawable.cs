using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Rendering;

/// <summary>Something the renderer draws. Lower order draws first; equal orders keep scene order.</summary>
public abstract class Drawable : Component
{
    public int order;
    public Layer layer = Layer.World;
}
