using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Scenes;

/// <summary>
/// Every scene laid out with the player's larger text, in a 1280x720 and a 640x360 window: each text,
/// measured with the game's own font, stays inside the view and inside the panel or button it stands on,
/// and runs over no other text on the same panel. What shows when the scene opens is checked, then each
/// panel or page waiting out of view, brought in one at a time.
/// </summary>
public class LargerTextLayoutTests
{
    public static TheoryData<string, int> ScenesAndWindows()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in new Engine.Scenes.SceneLibrary(Path.Combine(Repo.ContentRoot, "scenes")).Names)
        {
            data.Add(name, 1280);
            data.Add(name, 640);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndWindows))]
    public void Every_text_fits_its_panel_with_larger_text(string scene, int windowWidth)
    {
        var store = new MemoryPreferences();
        store.SetInt("largerText", 1);
        using var s = Session.Start(scene, prefs: store, keepRules: true);
        s.Host.Window.ViewScale = windowWidth / View.Width;
        s.Step(2);
        Assert.True(s.Game.Display.LargerText);

        var problems = new List<string>();
        problems.AddRange(TextLayout.Problems(s.Game, null));
        foreach (var parked in Parked(s.Game))
        {
            var was = parked.Transform.LocalPosition;
            parked.Transform.LocalPosition = Vector3.Zero;
            s.Host.FrameWithoutStep();
            problems.AddRange(TextLayout.Problems(s.Game, parked).Select(p => $"{parked.Name} brought into view: {p}"));
            parked.Transform.LocalPosition = was;
        }
        s.Host.FrameWithoutStep();
        Assert.True(problems.Count == 0, $"{scene} at {windowWidth} wide:\n" + string.Join("\n", problems.Distinct()));
    }

    /// <summary>The longer words of the hint for a player who aims by clicking fit the view too, larger or not.</summary>
    [Theory]
    [InlineData(1280, 0)]
    [InlineData(1280, 1)]
    [InlineData(640, 0)]
    [InlineData(640, 1)]
    public void The_click_to_aim_hint_fits_the_view(int windowWidth, int largerText)
    {
        foreach (var scene in new[] { "SinglePlayer", "Practice", "GoldenKerb", "ShotInTheDark", "MarsMission", "MoonBounce" })
        {
            var store = new MemoryPreferences();
            store.SetInt("largerText", largerText);
            store.SetInt("clickToAim", 1);
            using var s = Session.Start(scene, prefs: store);
            s.Host.Window.ViewScale = windowWidth / View.Width;
            s.Step(2);
            var hint = s.Get<TextLabel>("Hint");
            Assert.StartsWith("Click", hint.Text, StringComparison.Ordinal);
            // In a window too small to read it the hint steps aside, and then there is nothing to fit.
            if (windowWidth == 1280) Assert.True(hint.Enabled, $"{scene}: the hint is hidden at 1280 wide");
            Assert.Equal(hint.Enabled, TextLayout.Boxes(s.Game, null).Any(b => b.Label == hint));
            var problems = TextLayout.Problems(s.Game, null).Where(p => p.Contains("(Hint)", StringComparison.Ordinal)).ToList();
            Assert.True(problems.Count == 0, $"{scene} at {windowWidth} wide:\n" + string.Join("\n", problems));
        }
    }

    /// <summary>
    /// "Rank" and the rank's number are two labels side by side, the number in its own colour: with the
    /// text a quarter larger they must still read as two words, a space's width apart.
    /// </summary>
    [Theory]
    [InlineData("SinglePlayer", 0)]
    [InlineData("SinglePlayer", 1)]
    [InlineData("Statistics", 0)]
    [InlineData("Statistics", 1)]
    public void The_rank_and_its_number_stay_a_space_apart(string scene, int largerText)
    {
        var store = new MemoryPreferences();
        store.SetInt("largerText", largerText);
        using var s = Session.Start(scene, prefs: store);
        s.Step(2);
        var boxes = TextLayout.Boxes(s.Game, null);
        var caption = boxes.Single(b => b.Label.GameObject.Name == "RankCaption").Rect;
        var number = boxes.Single(b => b.Label.GameObject.Name == "RankNumber").Rect;
        var space = 0.25f * caption.Height;
        Assert.True(number.Left - caption.Right >= space,
            $"{scene}: \"Rank\" ends at {caption.Right:F0} and its number starts at {number.Left:F0}, less than a space ({space:F0} px) apart");
    }

    /// <summary>
    /// The credits roll in from below the view, so the scene's first frame shows none of their lines:
    /// each is brought to the middle of the view in turn, as the roll carries it there.
    /// </summary>
    [Theory]
    [InlineData(1280)]
    [InlineData(640)]
    public void Every_credits_line_fits_the_view_with_larger_text(int windowWidth)
    {
        var store = new MemoryPreferences();
        store.SetInt("largerText", 1);
        using var s = Session.Start("Credits", prefs: store);
        s.Host.Window.ViewScale = windowWidth / View.Width;
        var roll = s.Object("CreditsRoll");
        var lines = roll.SelfAndDescendants().Where(o => o.GetComponent<TextLabel>() is not null).ToList();
        Assert.NotEmpty(lines);

        var problems = new List<string>();
        foreach (var line in lines)
        {
            roll.Transform.LocalPosition = new Vector3(0f, -line.Transform.LocalPosition.Y, 0f);
            s.Host.FrameWithoutStep();
            // The lines at the top and bottom edge are on their way in or out: only the middle one is judged.
            problems.AddRange(TextLayout.Problems(s.Game, roll).Where(p => p.Contains($"({line.Name})", StringComparison.Ordinal)));
        }
        Assert.True(problems.Count == 0, $"Credits at {windowWidth} wide:\n" + string.Join("\n", problems.Distinct()));
    }

    /// <summary>Panels and pages waiting out of view, where the game parks them (y 100).</summary>
    private static List<GameObject> Parked(GameHost game) =>
        game.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Transform.LocalPosition.Y >= 99f && HasText(o)).ToList();

    private static bool HasText(GameObject o) =>
        o.GetComponent<TextLabel>() is not null || o.Transform.Children.Any(c => HasText(c.Owner));
}
