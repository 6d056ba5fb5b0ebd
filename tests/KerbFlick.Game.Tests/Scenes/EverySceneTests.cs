/*
 * Starts each scene in the content folder, runs it for 60 steps and checks that it has a main
 * camera and that its pictures and sounds decode. AssetPaths collects the paths from the running
 * session, and AssetProbe answers null for a good file or a description of the problem. The
 * remaining tests check the probe itself, the font's files, and which backdrops a street loads at
 * the start.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Backend;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Scenes;

public class EverySceneTests
{
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        // Names come from the scene folder, so a new scene is tested without being listed here.
        foreach (var name in new SceneLibrary(Path.Combine(Repo.ContentRoot, "scenes")).Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Loads_runs_a_second_and_every_picture_and_sound_it_names_decodes(string scene)
    {
        using var s = Session.Start(scene);
        s.Step(60);
        var problems = new List<string>();
        // A path shared by several components is probed once, and sorting keeps the report in a
        // steady order. Problems are gathered so that one run names all the bad files.
        foreach (var path in AssetPaths(s).Distinct().Order())
            if (AssetProbe.Problem(s.Game.Assets.FullPath(path)) is { } problem) problems.Add($"{path}: {problem}");
        Assert.Empty(problems);
        Assert.NotNull(s.Game.MainCamera);
    }

    [Theory]
    [InlineData("broken.png")]
    [InlineData("broken.wav")]
    public void The_asset_check_catches_a_file_that_does_not_decode(string name)
    {
        // The GUID keeps runs from sharing a file, and the name goes last so that the extension
        // survives.
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + name);
        File.WriteAllText(path, "this is not a picture or a sound");
        try { Assert.NotNull(AssetProbe.Problem(path)); }
        finally { File.Delete(path); }
        // Known good files must give null, or a probe that rejected everything would pass the
        // check above.
        Assert.Null(AssetProbe.Problem(Path.Combine(Repo.ContentRoot, "assets", "balls", "ball1.png")));
        Assert.Null(AssetProbe.Problem(Path.Combine(Repo.ContentRoot, "assets", "sounds", "coin.wav")));
    }

    [Fact]
    public void The_font_ships_with_its_licence()
    {
        var fonts = Path.Combine(Repo.ContentRoot, "assets", "fonts");
        Assert.True(File.Exists(Path.Combine(fonts, "game.ttf")));
        // Length throws when the file is missing, so no separate existence check is needed; the
        // minimum size rules out an empty file or a stub.
        Assert.True(new FileInfo(Path.Combine(fonts, "LICENSE.txt")).Length > 1000);
    }

    [Fact]
    public void A_street_loads_its_own_backdrop_as_it_starts_and_leaves_the_other_locations_until_one_is_chosen()
    {
        using var s = Session.Start("SinglePlayer");
        var loaded = s.Game.AssetsInUse<Sprite>().Select(p => p.Path).ToList();
        // This wider list also holds assets that load on first use. The desert backdrop appears
        // here but not in the first list, so it is referenced yet not loaded.
        var named = s.Game.AssetsInUse<Sprite>(alsoLoadedWhenUsed: true).Select(p => p.Path).ToList();

        Assert.Contains("backdrops/newyork.png", loaded);
        Assert.DoesNotContain("backdrops/desert.png", loaded);
        Assert.Contains("backdrops/desert.png", named);
    }

    /// <summary>Every picture and sound the scene's components hold in their scene fields, single or in lists.</summary>
    private static IEnumerable<string> AssetPaths(Session s) =>
        s.Game.AssetsInUse<Sprite>(alsoLoadedWhenUsed: true).Select(p => p.Path)
            .Concat(s.Game.AssetsInUse<SoundClip>(alsoLoadedWhenUsed: true).Select(c => c.Path));
}
