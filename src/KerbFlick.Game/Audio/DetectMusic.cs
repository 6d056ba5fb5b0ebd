using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Audio;

/// <summary>
/// The music volume slider's partner. It finds the music by name, since the music object usually comes
/// from an earlier scene and lives on; the slider opens at the music's volume, and the music follows
/// the slider whenever <see cref="FindMusicPlayer"/> is called (the slider's change calls it).
/// </summary>
public sealed class DetectMusic : Component, IBeforeFirstFrame, IEveryFrame
{
    public const string MusicName = "Music";

    [Required] public Slider? slider;
    public float volume;
    public GameObject? musicPlayer;

    private VolumeChanger Music =>
        musicPlayer?.GetComponent<VolumeChanger>()
            ?? throw new InvalidOperationException($"'{GameObject.Name}' found no object named {MusicName} with a VolumeChanger.");

    public void BeforeFirstFrame()
    {
        musicPlayer = FindObject(MusicName);
        slider!.Value = Music.AudioVolume;
        volume = slider.Value;
        Music.AudioVolume = volume;
    }

    public void EveryFrame() => volume = slider!.Value;

    /// <summary>
    /// The slider's change calls this before the frame in which <c>volume</c> is read again, so the
    /// slider is read here too: otherwise the music would lag one change behind, and a single click at
    /// the slider's end would leave it at the old volume.
    /// </summary>
    public void FindMusicPlayer()
    {
        volume = slider!.Value;
        Music.AudioVolume = volume;
    }
}
