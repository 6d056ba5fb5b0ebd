using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Audio;

/// <summary>Starts its object's sound when its scene starts.</summary>
[Requires(typeof(AudioSource))]
public sealed class MusicSSelector : Component, IBeforeFirstFrame
{
    public void BeforeFirstFrame() => GameObject.Require<AudioSource>().Play();
}
