/*
 * Plays the Credits scene to its end and checks what its text says. One test measures the pace of
 * the roll and where the last line stands when MainMenu takes over. The other joins the text of
 * the scene's labels and searches it for the packages named in the projects under src and for a
 * fixed list of licence words.
 */
using System.Xml.Linq;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

public class CreditsTests
{
    [Fact]
    public void The_credits_roll_up_at_an_even_pace_and_return_to_the_menu_once_the_last_line_has_left_the_screen()
    {
        using var s = Session.Start("Credits");
        var roll = s.Object("CreditsRoll");
        var lines = roll.SelfAndDescendants().Where(o => o.GetComponent<TextLabel>() is not null).ToList();
        // The roll moves up, so the line with the lowest Y is the last to leave.
        var last = lines.MinBy(o => o.Position2.Y)!;
        s.Step(120);
        var y1 = roll.Position2.Y;
        s.Step(120);
        var y2 = roll.Position2.Y;
        s.Step(120);
        var y3 = roll.Position2.Y;
        Assert.True(y2 > y1 && y3 > y2, $"the roll should rise: {y1}, {y2}, {y3}");
        // Equal spans of 120 steps must cover equal distances, to two decimals.
        Assert.Equal(y2 - y1, y3 - y2, 2);

        // Starts far outside the range asserted below, so the test cannot pass without a real
        // reading.
        var lastSeenAt = float.MinValue;
        var steps = s.Host.StepUntil(() =>
        {
            // The scene is checked before the position is read, so lastSeenAt keeps the last value
            // from Credits. The search is limited to 60 * 120 = 7200 steps.
            if (s.Game.SceneName != "Credits") return true;
            lastSeenAt = last.Position2.Y;
            return false;
        }, 60 * 120);
        Assert.True(steps > 0, "the credits never ended");
        Assert.Equal("MainMenu", s.Game.SceneName);
        // Gone off the top (the view ends at 5), but not long since.
        Assert.InRange(lastSeenAt, 5.2f, 5.6f);
    }

    [Fact]
    public void The_credits_name_every_library_the_game_ships_with_its_licence_and_the_font_s()
    {
        using var s = Session.Start("Credits");
        var text = string.Join("\n", s.Game.FindComponents<TextLabel>().Select(l => l.Text));
        // Read from the project files, so a newly referenced package fails this test until the
        // credits name it.
        foreach (var package in ShippedPackages())
            Assert.Contains(package, text);
        foreach (var words in new[] { "zlib License", "MIT License", "Microsoft Permissive License", "Apache License 2.0", "SQLite", "Quicksand", "SIL Open Font License 1.1" })
            Assert.Contains(words, text);
    }

    /// <summary>The packages the game's own projects reference (not the tests' or tools').</summary>
    private static IEnumerable<string> ShippedPackages()
    {
        var src = Path.Combine(Repo.Root, "src");
        foreach (var project in Directory.EnumerateFiles(src, "*.csproj", SearchOption.AllDirectories))
            foreach (var reference in XDocument.Load(project).Descendants("PackageReference"))
                if (reference.Attribute("Include")?.Value is { } name) yield return name;
    }
}
