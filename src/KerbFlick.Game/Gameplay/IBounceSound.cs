using KerbFlick.Engine.Audio;

namespace KerbFlick.Game.Gameplay;

/// <summary>A judgement that plays a bounce sound at each bounce; the chosen ball's skin swaps the clip.</summary>
public interface IBounceSound
{
    /// <summary>The clip played at each bounce from now on.</summary>
    void UseBounceSound(SoundClip? clip);
}
