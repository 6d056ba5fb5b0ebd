namespace KerbFlick.Engine.Backend;

/// <summary>
/// Something drawn over the whole game after the world and the UI, such as an advert. Add it to
/// <see cref="WindowHost.Overlays"/>; it is drawn every frame, in the order added.
/// </summary>
public interface IOverlay
{
    void Draw(IOverlayCanvas canvas);
}
