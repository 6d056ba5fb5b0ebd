/*
 * Clicks the buttons of a small fixture scene and checks what a scene load keeps, rebuilds or
 * refuses. Each test takes references before the click and compares them afterwards by identity,
 * because a rebuilt object carries the same name as the one it replaces. The play count of the
 * kept music object shows whether its sound was started again.
 */
using KerbFlick.Engine.Audio;

namespace KerbFlick.Game.Tests.Screens;

public class SceneNavigationTests
{
    [Fact]
    public void Leaving_a_scene_and_coming_back_keeps_one_music_object_the_first_and_its_sound_is_not_restarted()
    {
        using var game = new SceneChangeFixture();
        var first = game.Music;
        var source = first.Require<AudioSource>();
        Assert.True(first.KeptAcrossScenes);
        Assert.Equal(1, source.PlayCount);

        game.Click(SceneChangeFixture.Other);
        Assert.Equal("Shop", game.Game.SceneName);
        Assert.Same(first, game.Music);

        // The same button leads back from Shop to Street, so this load brings another copy of the
        // music object into a game that already holds the first.
        game.Click(SceneChangeFixture.Other);
        Assert.Equal("Street", game.Game.SceneName);
        Assert.Same(first, game.Music);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, source.PlayCount);
        // The copies each scene brought went before they could start playing.
        Assert.Equal([source], game.Audio.Started);
        Assert.Single(game.Game.Objects, o => o.Name == "Music");
    }

    [Fact]
    public void A_button_that_loads_the_current_scene_makes_every_object_anew_except_the_kept_one()
    {
        using var game = new SceneChangeFixture();
        var music = game.Music;
        // ToList takes the snapshot now; a lazy query could read the object list after the reload,
        // when the old objects are gone.
        var before = game.Game.Objects.Where(o => o != music).ToList();

        game.Click(SceneChangeFixture.Reload);

        Assert.Equal("Street", game.Game.SceneName);
        Assert.Same(music, game.Music);
        var after = game.Game.Objects.Where(o => o != music).ToList();
        // The same names in the same order, yet no object in common, tell a rebuilt scene from one
        // left as it was.
        Assert.Equal(before.Select(o => o.Name), after.Select(o => o.Name));
        Assert.All(before, o => Assert.True(o.IsDestroyed));
        Assert.Empty(after.Intersect(before));
        Assert.Equal(1, music.Require<AudioSource>().PlayCount);
    }

    [Fact]
    public void A_button_naming_a_scene_that_does_not_exist_is_logged_and_the_scene_stays()
    {
        using var game = new SceneChangeFixture();
        var title = game.Game.FindObject("Title");

        game.Click(SceneChangeFixture.Nowhere);

        Assert.Equal("Street", game.Game.SceneName);
        Assert.Same(title, game.Game.FindObject("Title"));
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("NoSuchScene"));
    }
}
