using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Audio;

/// <summary>Plays one of the first two lightning sounds, at random, whenever it is told to.</summary>
[Requires(typeof(AudioSource))]
public sealed class LightningSounsaScript : Component
{
    [Required] public SoundClip[] lightningSound = [];

    public void PlayLightning()
    {
        var source = GameObject.Require<AudioSource>();
        source.Clip = lightningSound[Random.Range(0, Math.Min(2, lightningSound.Length))];
        source.Play();
    }
}
