/*
 * Runs the pause and rank-up panels through real game scenes, each test driving a headless session
 * by clicks, keys, flicks and window focus. Start seeds the saved points, runs one frame and wraps
 * the session in a Game, whose properties look the scene's objects up again at each use. Playing
 * and Paused then check a whole state at once, so a half-applied pause fails. Rank tests score a
 * point, step a frame so that the screen notices, then leave. Tests of what happens before the
 * first frame build the session themselves, because Start has already stepped it.
 */
using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;
using KerbFlick.ShotKit;

namespace KerbFlick.Game.Tests.Screens;

/// <summary>The pause and rank-up panels of every game scene that has them, through the real scene files.</summary>
public class PauseScreenTests
{
    /// <summary>
    /// Each row pairs a scene with the menu scene it must lead to on leaving. Only scenes where
    /// Game.Score makes a point belong here.
    /// </summary>
    public static TheoryData<string, string> GameScenes() => new()
    {
        { "SinglePlayer", "MainMenu" },
        { "ShotInTheDark", "MiniGames" },
        { "MarsMission", "MiniGames" },
        { "MoonBounce", "MiniGames" },
        { "GoldenKerb", "MiniGames" },
    };

    /// <summary>With the two scenes whose streets score differently, for what needs no point scored.</summary>
    public static TheoryData<string, string> EveryGameScene()
    {
        // GameScenes builds a new set at each call, so the rows added below do not leak into the
        // tests that score.
        var scenes = GameScenes();
        scenes.Add("TwoPlayer", "MainMenu");
        scenes.Add("DoubleKerb", "MiniGames");
        return scenes;
    }

    /// <summary>
    /// Owns the session: disposing the wrapper disposes the session, so a second wrapper over the
    /// same session must not be disposed as well.
    /// </summary>
    private sealed record Game(Session S) : IDisposable
    {
        public GamePauseScreen Screen => S.Get<GamePauseScreen>("PauseScreen");
        public ShotJudgement Judge => S.Get<ShotJudgement>("Ball");
        public Component Flick => (Component)S.Get<IFlickControl>("Ball");
        public Vector3 Pause => S.Object("PausePanel").Transform.Position;
        public Vector3 RankUp => S.Object("RankUpPanel").Transform.Position;
        public bool AnnouncementShown => S.Get<TextLabel>("Announcement").Enabled;
        public Button Menu => S.Get<Button>("MenuButton");
        public void Dispose() => S.Dispose();

        /// <summary>
        /// Calls the street contacts directly, kerb first and road second, so a point is scored
        /// without simulating a flight.
        /// </summary>
        public void Score() { Street.Meet(S, Judge, "kerb"); Street.Meet(S, Judge, "road"); }
    }

    private static Game Start(string scene, int points = 0)
    {
        // The rank follows from the total points, so this number places the player just under a
        // rank, or well inside one, before play begins.
        var s = Session.Start(scene, prefs: new MemoryPreferences([new("totalPointsScored", points)]));
        s.Step();
        return new Game(s);
    }

    private static void Playing(Game g)
    {
        // The panels are told apart by position, not by an enabled flag: a closed panel is parked
        // out of view.
        Assert.Equal(GamePauseScreen.OutOfView, g.Pause);
        Assert.Equal(GamePauseScreen.OutOfView, g.RankUp);
        Assert.True(g.Flick.Enabled && g.AnnouncementShown && g.Menu.Interactable);
    }

    private static void Paused(Game g)
    {
        Assert.Equal(GamePauseScreen.InView, g.Pause);
        // With the negated "or", one of the three still being on is enough to fail: flicking, the
        // announcement and the menu button must all be off.
        Assert.False(g.Flick.Enabled || g.AnnouncementShown || g.Menu.Interactable);
    }

    [Theory]
    [MemberData(nameof(EveryGameScene))]
    public void The_menu_button_and_Esc_open_the_pause_panel_and_Resume_and_Esc_close_it(string scene, string _)
    {
        using var g = Start(scene);
        Playing(g);
        g.S.Click("MenuButton");
        Paused(g);
        // A flick on the paused game launches nothing.
        g.S.Flick(new Vector2(2f, 2f));
        Assert.False(g.Judge.ShotTaken);

        g.S.Click("ResumeButton");
        Playing(g);
        // A scripted key only takes effect when a frame runs, so each press is followed by a step
        // before the state is checked.
        g.S.Host.Script.PressKey(Key.Escape);
        g.S.Step();
        Paused(g);
        g.S.Host.Script.PressKey(Key.Escape);
        g.S.Step();
        Playing(g);
        Assert.Equal(scene, g.S.Game.SceneName);
    }

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void Leaving_a_game_in_which_the_rank_did_not_rise_goes_straight_to_the_menu(string scene, string menu)
    {
        // One point more than 140 crosses no rank boundary, so leaving has no rank-up panel to
        // show.
        using var g = Start(scene, points: 140);
        g.Score();
        g.S.Step();
        Assert.False(g.Screen.rankUp);
        g.S.Click("MenuButton");
        g.S.Click("LeaveButton");
        g.S.Step();
        Assert.Equal(menu, g.S.Game.SceneName);
    }

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void A_rank_gained_in_play_shows_the_rank_up_panel_on_leaving_until_Continue_leaves(string scene, string menu)
    {
        using var g = Start(scene, points: 299);
        Assert.Equal(("4", "Basic Baller"), (g.S.Get<TextLabel>("RankNumber").Text, g.S.Get<TextLabel>("RankName").Text));
        g.Score();
        // Scoring alone does not raise the flag. The screen has to run a frame before it sees the
        // new total of 300, which is rank 5.
        Assert.False(g.Screen.rankUp);
        g.S.Step();
        // Noticed at the next frame: the number and badge follow, the name waits for the next scene.
        Assert.True(g.Screen.rankUp);
        Assert.Equal(("5", "Basic Baller"), (g.S.Get<TextLabel>("RankNumber").Text, g.S.Get<TextLabel>("RankName").Text));
        Assert.Equal("ranks/rank05.png", g.S.Get<Image>("RankBadge").Sprite!.Path);

        g.S.Click("MenuButton");
        g.S.Click("LeaveButton");
        // Several frames give a scene change time to happen, so still being in the game scene
        // shows that leaving was held back.
        g.S.Step(3);
        Assert.Equal(scene, g.S.Game.SceneName);
        Assert.Equal((GamePauseScreen.InView, GamePauseScreen.OutOfView), (g.RankUp, g.Pause));
        Assert.False(g.Flick.Enabled || g.AnnouncementShown);
        var sound = g.S.Get<Engine.Audio.AudioSource>("MenuButton");
        Assert.Equal(("sounds/rankup.wav", 1), (sound.LastPlayed!.Path, sound.PlayCount));
        Assert.Equal(("Rank 5", "One Point Wonder"), (g.S.Get<TextLabel>("RankUpNumber").Text, g.S.Get<TextLabel>("RankUpName").Text));
        Assert.Equal("ranks/rank05.png", g.S.Get<Image>("RankUpBadge").Sprite!.Path);

        // The flag stays up: leaving again brings the panel back; Continue (Exit) leaves whatever it says.
        g.Screen.ProceedExit();
        g.S.Step();
        Assert.Equal(scene, g.S.Game.SceneName);
        // With the rank-up panel in view, Escape leaves for the menu; it does not close the panel
        // and return to play.
        g.S.Host.Script.PressKey(Key.Escape);
        g.S.Step();
        Assert.Equal(menu, g.S.Game.SceneName);
    }

    [Fact]
    public void The_rank_up_flag_of_one_game_does_not_carry_into_the_next()
    {
        using var g = Start("SinglePlayer", points: 74);
        g.Score();
        g.S.Step();
        Assert.True(g.Screen.rankUp);
        // The flags are kept per screen type, so raising the single-player one must leave Golden
        // Kerb's down.
        Assert.False(g.S.Game.Shared<RankUpFlags>().IsRaised(typeof(PauseScreenScriptGoldenKerb)));
        // Reloading within the same session keeps the game's shared objects alive. A new session
        // would start with fresh flags and prove nothing.
        g.S.Game.LoadScene("SinglePlayer");
        g.S.Step(2);
        ShotOutcomes.CloseRules(g.S.Host);
        // This wrapper is left undisposed on purpose, as g already owns the same session.
        var again = new Game(g.S);
        Assert.False(again.Screen.rankUp);
        g.S.Click("MenuButton");
        g.S.Click("LeaveButton");
        g.S.Step();
        Assert.Equal("MainMenu", g.S.Game.SceneName);
    }

    [Theory]
    [InlineData("SinglePlayer", "1 point")]
    [InlineData("GoldenKerb", ShotOutcomes.BarrierMiss)]
    public void A_shot_in_the_air_when_the_pause_opens_is_still_decided_counted_and_put_back(string scene, string outcome)
    {
        // Golden Kerb plays the single-player ball on the single-player street.
        var pull = KnownShots.For("SinglePlayer", outcome);
        using var g = Start(scene);
        g.S.Flick(pull);
        Assert.True(g.Judge.ShotTaken);
        g.Screen.PauseScreen();
        Assert.True(g.S.StepUntilAnnounced() > 0);
        // Only the first four characters are compared, so "1 point" needs an announcement that
        // starts with "1 po".
        Assert.StartsWith(outcome[..4], g.S.Announcement);
        // The result is written to the label while the label itself stays hidden behind the pause.
        Assert.False(g.AnnouncementShown);
        g.S.Step(KerbJudgement.ResetDelay);
        Assert.False(g.Judge.ShotTaken);
        // Exactly one shot is counted, and putting the ball back must not end the pause.
        Assert.Equal(1, g.S.Memory!.Values["totalShots"]);
        Paused(g);
    }

    [Fact]
    public void A_drag_begun_before_the_pause_launches_nothing_when_it_ends_after_it()
    {
        using var g = Start("SinglePlayer");
        g.S.Host.Press(new Vector2(2, 2));
        // The pointer stays down while Escape opens and then closes the panel. Each input gets its
        // own frame, so the release comes after play has resumed and would launch if the old drag
        // were still alive.
        g.S.Host.FrameWithoutStep();
        g.S.Host.Script.PressKey(Key.Escape);
        g.S.Host.FrameWithoutStep();
        g.S.Host.Script.PressKey(Key.Escape);
        g.S.Host.FrameWithoutStep();
        g.S.Host.MoveTo(new Vector2(0, 0));
        g.S.Host.FrameWithoutStep();
        g.S.Host.Release(new Vector2(0, 0));
        g.S.Host.FrameWithoutStep();
        Assert.False(g.Judge.ShotTaken);

        // A fresh drag still launches, so only the interrupted one was dropped.
        g.S.Flick(new Vector2(2, 2));
        Assert.True(g.Judge.ShotTaken);
    }

    [Theory]
    [InlineData("SinglePlayer")]
    [InlineData("GoldenKerb")]
    public void Turning_to_another_window_or_minimising_pauses_a_game_in_play_and_leaves_an_open_panel_alone(string scene)
    {
        using var g = Start(scene);
        g.S.Host.Window.Focused = false;
        g.S.Step();
        Paused(g);
        Assert.Contains(g.S.Log.Lines, l => l.Contains("paused: the window lost focus", StringComparison.Ordinal));
        // Getting the focus back does not resume; the player has to do that.
        g.S.Host.Window.Focused = true;
        g.S.Step();
        Paused(g);

        g.S.Click("ResumeButton");
        g.S.Host.Window.Minimised = true;
        g.S.Step();
        Paused(g);
        g.S.Host.Window.Minimised = false;

        // Already paused, or on the rank-up panel: going away changes nothing.
        g.S.Host.Window.Focused = false;
        g.S.Step();
        Paused(g);
        g.S.Host.Window.Focused = true;
        // Swaps the open pause panel for the rank-up panel, so the next loss of focus meets a
        // panel other than the pause one.
        g.Screen.ShowRankUp();
        g.S.Step();
        g.S.Host.Window.Focused = false;
        g.S.Step();
        Assert.Equal((GamePauseScreen.OutOfView, GamePauseScreen.InView), (g.Pause, g.RankUp));
    }

    [Fact]
    public void A_window_that_opens_out_of_focus_does_not_start_paused()
    {
        var s = Session.Start("SinglePlayer");
        using var g = new Game(s);
        // Focus goes before any frame has run. The game never saw itself focused, so there is no
        // loss to react to.
        s.Host.Window.Focused = false;
        s.Step(3);
        Playing(g);
    }

    [Fact]
    public void With_miniGame_the_menu_button_starts_off_until_the_first_resume()
    {
        var s = Session.Start("GoldenKerb");
        using var g = new Game(s);
        ((PauseScreenScriptGoldenKerb)g.Screen).miniGame = true;
        s.Step();
        Assert.False(g.Menu.Interactable);
        g.Screen.PauseScreen();
        Paused(g);
        g.Screen.CancelPauseScreen();
        Playing(g);
    }
}
