using KerbFlick.Engine.Audio;

namespace KerbFlick.Game.Gameplay;

/// <summary>A judgement that plays a bounce sound at each bounce; the chosen ball's skin swaps the clip.</summary>
public interface IBounceSound
{
    SoundClip? BounceSound { get; set; }
}
