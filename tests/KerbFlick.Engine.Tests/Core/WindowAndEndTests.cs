using KerbFlick.Engine.Tests.Support;

namespace KerbFlick.Engine.Tests.Core;

/// <summary>What the host tells the game of its window: the player turning away, and the run ending.</summary>
public class WindowAndEndTests
{
    private static SceneFolder Folder() => new SceneFolder().Scene("S", """
        { "objects": [ { "name": "Q", "components": [ { "type": "QuitProbe" } ] },
                       { "name": "Off", "active": false, "components": [ { "type": "QuitProbe" } ] } ] }
        """);

    [Theory]
    // Window state frame by frame (f = out of focus, m = minimised, . = in front) and the frames in which
    // the host reports that it went away. The first frame only tells how the window opened.
    [InlineData("....", "")]
    [InlineData(".f..", "1")]
    [InlineData(".fff.", "1")]
    [InlineData(".f.f", "13")]
    [InlineData(".m.", "1")]
    [InlineData(".fm.", "1")]
    [InlineData("ff.f", "3")]
    public void Going_away_is_reported_once_each_time_the_window_leaves_the_front(string states, string expected)
    {
        using var folder = Folder();
        using var host = folder.Host();
        host.Start("S");
        var went = "";
        for (var i = 0; i < states.Length; i++)
        {
            host.Window.Focused = states[i] != 'f';
            host.Window.Minimised = states[i] == 'm';
            host.Step();
            if (host.Game.WindowWentAway) went += i;
            Assert.Equal(states[i] != '.', host.Game.WindowAway);
        }
        Assert.Equal(expected, went);
    }

    [Fact]
    public void The_end_of_the_run_is_told_once_to_the_live_components()
    {
        using var folder = Folder();
        using var host = folder.Host();
        host.Start("S");
        host.Step();
        host.Game.EndRun();
        host.Game.EndRun();
        Assert.Equal(1, host.Game.FindObject("Q")!.Require<QuitProbe>().Heard);
        Assert.Equal(0, host.Game.Objects.Single(o => o.Name == "Off").Require<QuitProbe>().Heard);
    }
}
