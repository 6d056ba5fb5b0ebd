/*
 * Pins down the order in which a game calls its components and the moment at which scene loads and
 * destroys take hold. Tests write a small scene into a SceneFolder, start a host on it and advance
 * it with Step or Frame. Recorder components write entries such as "a:step" into the HookLog
 * shared within their game, so one list shows the order across objects as well as within one.
 */
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Tests.Support;

namespace KerbFlick.Engine.Tests.Core;

public class LifecycleTests
{
    private const string TwoRecorders = """
        { "objects": [
          { "name": "A", "components": [ { "type": "Recorder", "label": "a", "logFrames": true } ] },
          { "name": "B", "components": [ { "type": "Recorder", "label": "b", "logFrames": true } ] }
        ] }
        """;

    [Fact]
    public void Every_component_is_created_before_any_first_frame_and_first_frames_come_before_steps_and_frames()
    {
        using var folder = new SceneFolder().Scene("S", TwoRecorders);
        using var host = folder.Host();
        host.Start("S");
        host.Step();
        // The passes go across the scene: a and b both finish one hook before either gets the
        // next.
        Assert.Equal(["a:created", "b:created", "a:first", "b:first", "a:step", "b:step", "a:frame", "b:frame"],
            host.Game.Shared<HookLog>().Entries);
    }

    /// <summary>
    /// A step is a sixtieth of a second, so 1/30 holds two and 0.004 holds none. Ten seconds would
    /// hold 600, but the limit stops them at five.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 1)]
    [InlineData(1f / 30, 2)]
    [InlineData(0.004f, 0)]
    [InlineData(10f, 5)]
    public void A_frame_takes_as_many_fixed_steps_as_its_time_allows_and_never_more_than_five(float seconds, int steps)
    {
        using var folder = new SceneFolder().Scene("S", TwoRecorders);
        using var host = folder.Host();
        host.Start("S");
        host.Game.Frame(seconds);
        Assert.Equal(steps, host.Game.Time.Steps);
        Assert.Equal(steps, host.Game.Shared<HookLog>().Entries.Count(e => e == "a:step"));
    }

    [Fact]
    public void Short_frames_add_up_to_steps()
    {
        using var folder = new SceneFolder().Scene("S", TwoRecorders);
        using var host = folder.Host();
        host.Start("S");
        // Twelve frames of 1/240 second make 0.05 seconds, or three steps of 1/60. No frame is
        // long enough for a step by itself, so the time left over has to carry on to the next.
        for (var i = 0; i < 12; i++) host.Game.Frame(1f / 240);
        Assert.Equal(3, host.Game.Time.Steps);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_get_no_frames_and_wait_for_their_first_frame()
    {
        using var folder = new SceneFolder().Scene("S", """
            { "objects": [
              { "name": "Off", "active": false, "components": [ { "type": "Recorder", "label": "off", "logFrames": true } ] },
              { "name": "Child", "components": [ { "type": "Recorder", "label": "dis", "logFrames": true, "enabled": false } ] }
            ] }
            """);
        using var host = folder.Host();
        host.Start("S");
        host.Step(3);
        // Both still get their created call; it is the first frame and what follows that wait.
        Assert.Equal(["off:created", "dis:created"], host.Game.Shared<HookLog>().Entries);

        host.Game.Objects.Single(o => o.Name == "Off").SetActive(true);
        host.Step();
        // Activation does not repeat the created call, and the first frame comes before the step.
        // The disabled component stays silent throughout.
        Assert.Equal(["off:created", "dis:created", "off:first", "off:step", "off:frame"], host.Game.Shared<HookLog>().Entries);
    }

    [Fact]
    public void A_scene_load_is_applied_at_the_end_of_the_frame_and_keeps_only_kept_objects()
    {
        using var folder = new SceneFolder()
            .Scene("S", TwoRecorders)
            .Scene("T", """{ "objects": [ { "name": "C", "components": [ { "type": "Recorder", "label": "c" } ] } ] }""");
        using var host = folder.Host();
        host.Start("S");
        host.Step();
        var b = host.Game.FindObject("B")!;
        host.Game.KeepAcrossScenes(b);
        // This is the live list, so clearing it removes the start-up entries and later ones still
        // appear in it.
        var log = host.Game.Shared<HookLog>().Entries;
        log.Clear();

        host.Game.LoadScene("T");
        Assert.Equal("S", host.Game.SceneName);
        host.Step();
        // The old scene gets its whole frame before the load. Then A is destroyed before C is
        // created, B gets no destroyed entry, and C has no first frame yet.
        Assert.Equal(["a:step", "b:step", "a:frame", "b:frame", "a:destroyed", "c:created"], log);
        Assert.Equal("T", host.Game.SceneName);
        Assert.Null(host.Game.FindObject("A"));
        Assert.Same(b, host.Game.FindObject("B"));
    }

    [Fact]
    public void Loading_a_scene_that_does_not_exist_logs_and_stays()
    {
        var log = new GameLog(echoToConsole: false);
        using var folder = new SceneFolder().Scene("S", TwoRecorders);
        using var host = folder.Host(log);
        host.Start("S");
        host.Game.LoadScene("Nowhere");
        host.Step();
        Assert.Equal("S", host.Game.SceneName);
        Assert.NotNull(host.Game.FindObject("A"));
        // The load fails without an exception, so the log line has to carry the name that was
        // asked for.
        Assert.Contains(log.Lines, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_with_the_children()
    {
        using var folder = new SceneFolder().Scene("S", """
            { "objects": [ { "name": "P", "components": [ { "type": "Recorder", "label": "p" } ],
                             "children": [ { "name": "K", "components": [ { "type": "Recorder", "label": "k" } ] } ] } ] }
            """);
        using var host = folder.Host();
        host.Start("S");
        var p = host.Game.FindObject("P")!;
        host.Game.Destroy(p);
        // Destroy just queues the object, so code later in the same frame can still use it.
        Assert.False(p.IsDestroyed);
        host.Step();
        Assert.True(p.IsDestroyed);
        // K was never passed to Destroy; it goes because its parent does.
        Assert.Null(host.Game.FindObject("K"));
        Assert.Contains("k:destroyed", host.Game.Shared<HookLog>().Entries);
    }

    [Fact]
    public void Two_hosts_share_no_state()
    {
        using var folder = new SceneFolder().Scene("S", TwoRecorders);
        // Both hosts read the same folder, so a log held in static state would show the two steps
        // of one in the other.
        using var one = folder.Host();
        using var two = folder.Host();
        one.Start("S");
        two.Start("S");
        one.Step(2);
        Assert.Equal(2, one.Game.Shared<HookLog>().Entries.Count(e => e == "a:step"));
        Assert.Equal(0, two.Game.Shared<HookLog>().Entries.Count(e => e == "a:step"));
    }
}
