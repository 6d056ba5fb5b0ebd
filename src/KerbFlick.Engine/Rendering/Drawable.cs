using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// Something the renderer draws, and draws by itself: each kind says how in <see cref="Draw"/>. Lower
/// order draws first; equal orders keep scene order (see <see cref="DrawList"/>).
/// </summary>
public abstract class Drawable : Component
{
    public int order;
    public Layer layer = Layer.World;

    private bool _carrierKnown;
    private RigidBody? _carrier;

    /// <summary>When it joined the host: the tie-break that keeps equal orders in scene order.</summary>
    internal long Joined { get; set; }

    /// <summary>The rigid body on this object or the nearest one above it, found once.</summary>
    internal RigidBody? Carrier
    {
        get
        {
            if (_carrierKnown) return _carrier;
            for (var t = Transform; t is not null && _carrier is null; t = t.Parent)
                _carrier = t.Owner.GetComponent<RigidBody>();
            _carrierKnown = true;
            return _carrier;
        }
    }

    /// <summary>Draws this drawable for one frame; called only while it is live.</summary>
    protected internal abstract void Draw(ICanvas canvas, in ViewMapping view);
}
