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

    /// <summary>Panels and pages waiting out of view, where the game parks them (y 100).</summary>
    private static List<GameObject> Parked(GameHost game) =>
        game.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Transform.LocalPosition.Y >= 99f && HasText(o)).ToList();

    private static bool HasText(GameObject o) =>
        o.GetComponent<TextLabel>() is not null || o.Transform.Children.Any(c => HasText(c.Owner));
}
