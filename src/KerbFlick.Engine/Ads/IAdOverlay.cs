using KerbFlick.Engine.Input;

namespace KerbFlick.Engine.Ads;

/// <summary>
/// An ad service that draws its adverts over the game window. While one is up it takes the pointer and
/// the keys, and the game underneath sees none of them.
/// </summary>
public interface IAdOverlay
{
    bool IsShowing { get; }

    /// <summary>
    /// The raw input of a frame in which an advert is up (view pixels), and the key the player has for
    /// going back, which closes an advert as its close button does.
    /// </summary>
    void HandleInput(InputFrame frame, Key backKey);
}
