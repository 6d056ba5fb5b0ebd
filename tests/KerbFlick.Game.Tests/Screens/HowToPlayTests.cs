/*
 * Tests the rules panel that covers each game scene when it opens. Sessions start with keepRules:
 * true so that the panel stays up; the tests then read its position, close it by mouse, key or
 * pad, and flick to see whether the ball answers. The scenes are found by loading each one in the
 * library and looking for a flick control, so a new game scene joins the theories without being
 * listed here.
 */
using System.Numerics;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

public class HowToPlayTests
{
    /// <summary>
    /// Where a closed panel is parked: it is hidden by moving it 100 up, while an open one sits at
    /// zero.
    /// </summary>
    private static readonly Vector3 OutOfView = new(0, 100, 0);

    /// <summary>Every scene whose ball has a flick, but practice, which explains itself as it goes.</summary>
    private static List<string> GameSceneNames()
    {
        var names = new List<string>();
        foreach (var name in new SceneLibrary(Path.Combine(Repo.ContentRoot, "scenes")).Names)
        {
            using var s = Session.Start(name, keepRules: true);
            // The flick control is looked up in the running scene, so menus drop out without being
            // named.
            if (name != "Practice" && s.Game.FindComponents<IFlickControl>().Any()) names.Add(name);
        }
        return names;
    }

    public static TheoryData<string> GameScenes() => new(GameSceneNames());

    /// <summary>
    /// Crosses each game scene with the four ways to close the panel, so one scene gives four test
    /// cases.
    /// </summary>
    public static TheoryData<string, string> ScenesAndWaysToClose()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in GameSceneNames())
            foreach (var way in new[] { "click", "Enter", "Esc", "pad A" })
                data.Add(scene, way);
        return data;
    }

    /// <summary>
    /// The ball is held static until a flick launches it, so a body that is no longer static has
    /// been launched.
    /// </summary>
    private static bool Launched(Session s) => !s.Get<RigidBody>("Ball").IsStatic;

    /// <summary>A flick that launches the ball whenever the ball answers: well up and to the right.</summary>
    private static void FlickHard(Session s) => s.Flick(new Vector2(2.5f, 2.5f), from: new Vector2(-2, 1));

    [Theory]
    [MemberData(nameof(ScenesAndWaysToClose))]
    public void Each_game_scene_opens_on_its_rules_and_the_ball_answers_only_once_they_are_closed(string scene, string way)
    {
        using var s = Session.Start(scene, keepRules: true);
        s.Host.FrameWithoutStep();
        var rules = Assert.Single(s.Game.FindComponents<HowToPlayOverlay>());
        var panel = rules.PausePanel;
        Assert.Same(rules.GameObject, panel);
        Assert.Equal(Vector3.Zero, panel.Transform.Position);
        Assert.False(s.Get<Button>("MenuButton").Interactable);
        Assert.False(s.Get<TextLabel>("Announcement").Enabled);
        // The same flick launches the ball at the end of the test, so its failure here is down to
        // the open panel and not to a weak pull.
        FlickHard(s);
        s.Step(5);
        Assert.False(Launched(s));

        switch (way)
        {
            case "click": s.Click("HowToPlayClose"); break;
            case "Enter": s.Host.Script.PressKey(Key.Enter); s.Host.FrameWithoutStep(); break;
            case "Esc": s.Host.Script.PressKey(Key.Escape); s.Host.FrameWithoutStep(); break;
            case "pad A":
                // The button is down for one frame and up for the next, so it is no longer held
                // when the flick follows.
                s.Host.Script.Pad(GamepadState.Buttons(PadButton.A));
                s.Host.FrameWithoutStep();
                s.Host.Script.Pad(GamepadState.None);
                s.Host.FrameWithoutStep();
                break;
        }

        Assert.Equal(OutOfView, panel.Transform.Position);
        Assert.True(s.Get<Button>("MenuButton").Interactable);
        Assert.True(s.Get<TextLabel>("Announcement").Enabled);
        Assert.Equal(scene, s.Game.SceneName);
        // The input that closed the panel must not have launched the ball itself; that is left to
        // the next flick.
        Assert.False(Launched(s));
        FlickHard(s);
        s.Step();
        Assert.True(Launched(s));
    }

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void Each_game_scene_shows_its_own_title_text_and_picture(string scene)
    {
        using var s = Session.Start(scene, keepRules: true);
        s.Host.FrameWithoutStep();
        Assert.NotEqual("KerbFlick", s.Get<TextLabel>("HowToPlayTitle").Text);
        Assert.True(s.Get<TextLabel>("HowToPlayText").Text.Length > 40);
        Assert.StartsWith("howtoplay/", s.Get<Image>("HowToPlayPicture").Sprite!.Path);
    }

    [Fact]
    public void The_scenes_rules_differ_from_one_another()
    {
        var texts = new HashSet<string>();
        foreach (var scene in GameSceneNames())
        {
            using var s = Session.Start(scene, keepRules: true);
            // Add returns false for a text already in the set, so the first repeat fails and names
            // its scene.
            Assert.True(texts.Add(s.Get<TextLabel>("HowToPlayText").Text), $"{scene} repeats another scene's rules");
        }
    }

    [Fact]
    public void The_click_that_closes_the_rules_does_not_fire_a_drag_left_over_from_before()
    {
        using var s = Session.Start("SinglePlayer", keepRules: true);
        s.Host.FrameWithoutStep();
        // A drag start far up and right of the close button: were its release taken for a flick, the
        // pull would pass the launch test.
        s.Get<BallControl>("Ball").dragStartPos = new Vector3(6, 3, 0);
        s.Click("HowToPlayClose");
        s.Step(3);
        Assert.Equal(OutOfView, s.Object("HowToPlayPanel").Transform.Position);
        Assert.False(Launched(s));
    }

    [Fact]
    public void The_rules_come_back_at_every_start_of_the_scene_and_Esc_closes_them_before_it_pauses()
    {
        using var s = Session.Start("SinglePlayer", keepRules: true);
        s.Host.FrameWithoutStep();
        s.Click("HowToPlayClose");
        s.Game.LoadScene("SinglePlayer");
        // The panel was closed before the reload, so finding it at zero again shows that closing
        // it is not remembered between starts.
        s.Step(2);
        Assert.Equal(Vector3.Zero, s.Object("HowToPlayPanel").Transform.Position);
        Assert.Equal(OutOfView, s.Object("PausePanel").Transform.Position);
        // The first Esc closes the rules and leaves the pause panel parked; the second, with the
        // rules gone, pauses.
        s.Host.Script.PressKey(Key.Escape);
        s.Host.FrameWithoutStep();
        Assert.Equal(OutOfView, s.Object("HowToPlayPanel").Transform.Position);
        Assert.Equal(OutOfView, s.Object("PausePanel").Transform.Position);
        s.Host.Script.PressKey(Key.Escape);
        s.Host.FrameWithoutStep();
        Assert.Equal(Vector3.Zero, s.Object("PausePanel").Transform.Position);
        Assert.Equal("SinglePlayer", s.Game.SceneName);
    }
}
