/*
 * Tests sound in running sessions: the music object that survives scene loads, the scaling of the
 * volume the player picks, and the choice of lightning clip.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Game.Audio;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Audio;

public class MusicTests
{
    [Fact]
    public void The_music_starts_once_at_a_quarter_volume_and_plays_on_through_scene_changes()
    {
        using var s = Session.Start("MainMenu");
        s.Step(2);
        var music = s.Object("Music");
        var source = music.Require<AudioSource>();
        Assert.Equal(1, source.PlayCount);
        Assert.Equal(0.25f, source.Volume);

        // The repeated MainMenu covers reloading the scene that is already open. Finding exactly
        // one tagged object, the same instance as at first, shows that no second music object
        // stays behind.
        foreach (var scene in new[] { "SinglePlayer", "MiniGames", "MainMenu", "MainMenu" })
        {
            s.Game.LoadScene(scene);
            s.Step(2);
            Assert.Same(music, Assert.Single(s.Game.FindObjectsWithTag("music")));
        }
        Assert.Equal(1, source.PlayCount);
    }

    /// <summary>
    /// The 0.5 row gives 0.25, the same level the music test sees before any volume is chosen.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    public void The_chosen_volume_plays_at_half(float chosen, float played)
    {
        using var s = Session.Start("Practice");
        s.Step();
        s.Get<VolumeChanger>("Music").SetVolume(chosen);
        s.Step();
        Assert.Equal(played, s.Get<AudioSource>("Music").Volume);
    }

    [Fact]
    public void Lightning_plays_only_the_first_two_clips()
    {
        using var s = Session.Start("ShotInTheDark");
        s.Step();
        var storm = s.Get<LightningSounsaScript>("Storm");
        // Two more clips are appended so that a pick from the whole array would show up in the set
        // as the coin or fail sound.
        storm.lightningSound = [.. storm.lightningSound, new SoundClip("sounds/coin.wav"), new SoundClip("sounds/fail.wav")];
        var played = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            storm.PlayLightning();
            played.Add(s.Get<AudioSource>("Storm").LastPlayed!.Path);
        }
        // Both names must appear, so the sixty plays also have to reach each of the two clips.
        Assert.Equal(["sounds/lightning1.wav", "sounds/lightning2.wav"], played.Order());
    }
}
