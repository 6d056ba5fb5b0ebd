/*
 * Checks the sound and display settings from slider to speaker to store, over scene changes and
 * restarts. Tests press real points on the sliders, then compare the slider value, the source's
 * volume and the saved number. The music's volume is half its slider's value, and the store holds
 * the slider's value as a whole percentage, so one choice appears as three different numbers.
 * Restart tests pass one MemoryPreferences to two sessions in turn, disposing the first before the
 * second starts.
 */
using System.Numerics;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Audio;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Settings;

public class SettingsSceneTests
{
    private static AudioSource Music(Session s) => s.Get<AudioSource>("Music");

    /// <summary>One click at a point along the slider: 0 is its left end, 1 its right end.</summary>
    private static void ClickSlider(Session s, string slider, float at)
    {
        // The object's position is the slider's middle, so the fraction is shifted by a half: at
        // 0.25 on a slider 200 wide, the point lies 50 left of centre.
        var o = s.Object(slider);
        var width = o.Require<Slider>().size.X;
        var point = o.Position2 + new Vector2((at - 0.5f) * width, 0);
        s.Host.Press(point);
        // Press and release fall in separate frames, so the slider sees the pointer held before it
        // is let go.
        s.Host.FrameWithoutStep();
        s.Host.Release(point);
        s.Host.FrameWithoutStep();
    }

    [Fact]
    public void A_fresh_run_plays_the_music_at_a_quarter_and_the_slider_opens_at_half()
    {
        using var s = Session.Start("MainMenu");
        s.Step();
        Assert.Equal(0.25f, Music(s).Volume);
        s.Game.LoadScene("Settings");
        s.Step(2);
        Assert.Equal(0.5f, s.Get<Slider>("MusicSlider").Value);
        // Opening Settings must not change what is heard: the slider at 0.5 stands for the volume
        // of 0.25 already playing.
        Assert.Equal(0.25f, Music(s).Volume);
        Assert.Equal(1f, s.Get<Slider>("EffectsSlider").Value);
    }

    [Fact]
    public void One_click_at_the_slider_s_end_silences_the_music_at_once_and_the_other_end_brings_it_back_at_half()
    {
        using var s = Session.Start("Settings");
        s.Step();
        // Taken before the slider moves, so that a restart of the track during silence would show
        // up as a higher count.
        var played = Music(s).PlayCount;

        // Just past the end, as a click on the end of the track may land: the slider stops at its end.
        ClickSlider(s, "MusicSlider", -0.02f);
        s.Step();
        Assert.Equal(0f, s.Get<VolumeChanger>("Music").AudioVolume);
        Assert.Equal(0f, Music(s).PlayedVolume);
        Assert.Contains(s.Log.Lines, l => l.EndsWith("is silent.", StringComparison.Ordinal));

        ClickSlider(s, "MusicSlider", 1f);
        s.Step();
        // The slider's far end gives 0.5, not 1, because the music plays at half the slider's
        // value.
        Assert.Equal(0.5f, Music(s).PlayedVolume);
        Assert.Contains(s.Log.Lines, l => l.EndsWith("plays again at volume 0.50.", StringComparison.Ordinal));
        // The music never stopped for it.
        Assert.Equal(played, Music(s).PlayCount);
    }

    [Fact]
    public void Leaving_settings_and_coming_back_opens_the_slider_where_the_music_was_left()
    {
        using var s = Session.Start("Settings");
        s.Step();
        ClickSlider(s, "MusicSlider", 0.3f);
        s.Click("BackButton");
        s.Step(2);
        Assert.Equal("MainMenu", s.Game.SceneName);
        s.Click("SettingsButton");
        s.Step(2);
        Assert.Equal("Settings", s.Game.SceneName);
        Assert.Equal(0.3f, s.Get<Slider>("MusicSlider").Value, 2);
        // A slider left at 0.3 gives a volume of 0.15. Both are compared to two places, since the
        // value comes from a pointer position.
        Assert.Equal(0.15f, Music(s).Volume, 2);
    }

    [Fact]
    public void The_effects_slider_scales_every_sound_but_the_music_and_plays_a_sample_at_the_new_level()
    {
        using var s = Session.Start("Settings");
        s.Step();
        var sample = s.Get<AudioSource>("EffectsSlider");
        ClickSlider(s, "EffectsSlider", 0.25f);
        s.Step();
        Assert.Equal(0.25f, s.Game.AudioMix.Volume(AudioChannel.Effects), 2);
        // The sample's own level of 0.8 is multiplied by the effects level of 0.25, giving 0.2.
        Assert.Equal(0.8f * 0.25f, sample.PlayedVolume, 2);
        Assert.Equal(1, sample.PlayCount);
        // The music is still at its starting quarter, so the effects level does not reach it.
        Assert.Equal(0.25f, Music(s).PlayedVolume);
    }

    [Fact]
    public void Each_choice_is_saved_the_moment_it_is_let_go_and_comes_back_at_the_next_start()
    {
        // Outlives both sessions, standing for what is left on disk between two runs.
        var store = new MemoryPreferences();
        using (var s = Session.Start("Settings", prefs: store))
        {
            s.Step();
            var slider = s.Object("MusicSlider");
            var width = slider.Require<Slider>().size.X;
            // A drag of the slider writes nothing while it is held...
            s.Host.Press(slider.Position2 + new Vector2(-0.1f * width, 0));
            s.Host.FrameWithoutStep();
            s.Host.MoveTo(slider.Position2 + new Vector2(-0.3f * width, 0));
            s.Host.FrameWithoutStep();
            Assert.False(store.Values.ContainsKey("musicVolume"));
            // ...and is on disk in the very frame it is let go, with no time to settle.
            s.Host.Release(slider.Position2 + new Vector2(-0.3f * width, 0));
            s.Host.FrameWithoutStep();
            // The saved 20 is the slider's percentage, not the volume heard, which is 0.1. The
            // second number marks that settings have been saved at all.
            Assert.Equal((20, 1), (store.GetInt("musicVolume"), store.GetInt("settingsSaved")));

            ClickSlider(s, "EffectsSlider", 0.6f);
            Assert.Equal(60, store.GetInt("effectsVolume"));
            s.Click("FullScreenSwitch");
            Assert.True(s.Game.Display.FullScreen);
            Assert.Equal("On", s.Get<Engine.Rendering.TextLabel>("FullScreenState").Text);
            Assert.Equal(1, store.GetInt("fullScreen"));
            Assert.Contains(s.Log.Lines, l => l.StartsWith("Settings saved: music 20%, sound effects 60%, full screen on,", StringComparison.Ordinal));
        }

        // Starts in another scene, so the saved values have to be applied at start-up and not by
        // opening Settings.
        using var again = Session.Start("MainMenu", prefs: store);
        again.Step();
        Assert.Equal(0.2f, again.Get<VolumeChanger>("Music").AudioVolume, 3);
        Assert.Equal(0.1f, Music(again).Volume, 3);
        Assert.Equal(0.6f, again.Game.AudioMix.Volume(AudioChannel.Effects), 3);
        Assert.True(again.Game.Display.FullScreen);
        again.Game.LoadScene("Settings");
        again.Step(2);
        Assert.Equal(0.2f, again.Get<Slider>("MusicSlider").Value, 3);
        Assert.Equal(0.6f, again.Get<Slider>("EffectsSlider").Value, 3);
    }

    [Fact]
    public void A_change_the_game_closes_on_before_it_settles_is_saved_too_and_a_store_without_settings_changes_nothing()
    {
        var store = new MemoryPreferences();
        using (var s = Session.Start("Settings", prefs: store))
        {
            s.Step();
            // No step follows the click, so the session closes with the change only just made.
            ClickSlider(s, "MusicSlider", 0f);
        }
        // Zero is a real choice here. The marker beside it shows that settings were written, and
        // the next run must then start silent instead of at the default quarter.
        Assert.Equal((0, 1), (store.GetInt("musicVolume"), store.GetInt("settingsSaved")));
        using (var again = Session.Start("Practice", prefs: store))
        {
            again.Step();
            Assert.Equal(0f, Music(again).Volume);
        }

        using var fresh = Session.Start("Practice");
        // Runs many frames to show that merely playing never writes the defaults into the store.
        fresh.Step(60);
        Assert.Equal(0.25f, Music(fresh).Volume);
        Assert.DoesNotContain(fresh.Memory!.Values.Keys, k => k is "settingsSaved" or "musicVolume" or "effectsVolume" or "fullScreen");
    }
}
