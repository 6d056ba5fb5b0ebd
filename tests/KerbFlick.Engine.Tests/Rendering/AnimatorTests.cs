/*
 * Plays a scale and fade animation on a label in a headless host and checks its look at the start,
 * midway and at the end. The constructor writes a one-scene folder, starts the host and runs one
 * step; each test then calls Play and moves time on with Step. The values of a state are factors
 * on the object's own look, which the label's scale of 2 and alpha of 0.8 make visible.
 */
using System.Numerics;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Tests.Support;

namespace KerbFlick.Engine.Tests.Rendering;

public class AnimatorTests : IDisposable
{
    private readonly SceneFolder _folder = new();
    private readonly GameLog _log = new(echoToConsole: false);
    private readonly HeadlessHost _host;

    public AnimatorTests()
    {
        _folder.Scene("Pop", """
            { "objects": [
                { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
                { "name": "Label", "scale": [2, 2],
                  "components": [
                    { "type": "TextLabel", "text": "Player 2", "color": [1, 0.5, 0, 0.8] },
                    { "type": "Animator", "states": [ { "name": "pop", "duration": 0.5, "scaleFrom": 2, "scaleTo": 1, "alphaFrom": 0, "alphaTo": 1 } ] }
                  ] }
            ] }
            """);
        _host = _folder.Host(_log);
        _host.Start("Pop");
        _host.Step();
    }

    private Animator Animator => _host.Game.FindObject("Label")!.Require<Animator>();
    private TextLabel Label => _host.Game.FindObject("Label")!.Require<TextLabel>();
    private Vector2 Scale => _host.Game.FindObject("Label")!.Transform.LocalScale;

    [Fact]
    public void A_state_scales_and_fades_from_its_start_to_the_object_s_own_look_over_its_duration()
    {
        Animator.Play("pop");
        // Play applies the start at once, before any step: scale 2 x 2 = 4 and alpha 0.8 x 0 = 0.
        Assert.Equal((new Vector2(4, 4), 0f), (Scale, Label.Color.A));
        Assert.True(Animator.IsPlaying);

        _host.Step(15);
        // Only strictly between start and end is asked for, which leaves the shape of the curve
        // open.
        Assert.InRange(Scale.X, 2.01f, 3.99f);
        Assert.InRange(Label.Color.A, 0.01f, 0.79f);

        _host.Step(15);
        Assert.False(Animator.IsPlaying);
        Assert.Equal(new Vector2(2, 2), Scale);
        Assert.Equal(new Colour(1, 0.5f, 0, 0.8f), Label.Color);
    }

    [Fact]
    public void Playing_again_starts_from_the_same_look_even_mid_way()
    {
        Animator.Play("pop");
        _host.Step(10);
        // The label is part way here. If this look were taken as its own, say a scale of 3, the
        // animation would restart at 6 and settle at 3.
        Animator.Play("pop");
        Assert.Equal((new Vector2(4, 4), 0f), (Scale, Label.Color.A));
        _host.Step(30);
        Assert.Equal((new Vector2(2, 2), 0.8f), (Scale, Label.Color.A));
        Assert.Equal(("pop", 2), (Animator.CurrentState, Animator.PlayCount));
    }

    [Fact]
    public void An_unknown_state_is_logged_and_changes_nothing()
    {
        Animator.Play("spin");
        // The last value is the play count: an unknown name does not count as a play.
        Assert.Equal((new Vector2(2, 2), 0.8f, 0), (Scale, Label.Color.A, Animator.PlayCount));
        Assert.Contains(_log.Lines, l => l.Contains("no animation named \"spin\""));
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }
}
