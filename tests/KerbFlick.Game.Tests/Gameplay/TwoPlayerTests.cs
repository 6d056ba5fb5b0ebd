/*
 * Checks the two-player match run by BallCollisions2player: judging, the turn switch, the end at
 * ten points, the panels around it and what is stored or logged. Start wraps a stepped session in
 * a Match; Meet feeds contacts, and Turn adds the TurnDelay steps after which the view and ball
 * change sides or the match ends. Points reach the players' scores at the decision but the
 * scoreboard only at the switch, so many tests look one step before and after it. Player 1 begins,
 * and a test that needs player 2 first plays a miss. Other tests use real drags or compare the
 * street with its mirror image.
 */
using System.Numerics;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;
using KerbFlick.ShotKit;

namespace KerbFlick.Game.Tests.Gameplay;

public class TwoPlayerTests
{
    /// <summary>
    /// Player 1's resting place; player 2's is mirrored to -RestX, which is 4.9. RestY is the upper
    /// end of the height, as a turn switch may put the ball up to 0.3 lower.
    /// </summary>
    private const float RestX = -4.9f;
    private const float RestY = -2.7f;

    /// <summary>
    /// Closes its session when disposed. The properties look things up anew at each access, so they
    /// follow the game through turn switches, but Judge and Body are held from the scene they were
    /// fetched in and must be fetched again after the scene reloads.
    /// </summary>
    private sealed record Match(Session S, BallCollisions2player Judge, RigidBody Body) : IDisposable
    {
        public void Dispose() => S.Dispose();
        public string Scoreboard => S.Get<TextLabel>("Scoreboard").Text;
        public string TurnLabel => S.Get<TextLabel>("TurnLabel").Text;
        public string Winner => S.Get<TextLabel>("WinnerLabel").Text;
        public Animator TurnAnimation => S.Get<Animator>("TurnLabel");
        public Facing Facing => S.Get<Camera>("PlayerView").Facing;
        public Vector2 Ball => S.Object("Ball").Position2;
        public bool BallShown => S.Get<SpriteRenderer>("Ball").Enabled;
        public IReadOnlyDictionary<string, int> Saved => S.Memory!.Values;

        /// <summary>The ball meets the street in this order, as the physics would report it.</summary>
        public void Meet(string sequence) => Street.Touch(S, Judge, sequence, PlayerOnesStreet);

        /// <summary>One shot of the player whose turn it is, up to its turn switch.</summary>
        public void Turn(string sequence)
        {
            Meet(sequence);
            // The switch falls in the last of these steps, so on return the other player is up and
            // the ball is at rest. If the shot brought ten points, the match is over instead and
            // the turn has not passed.
            S.Step(BallCollisions2player.TurnDelay);
        }
    }

    /// <summary>What player 1 shoots at; the judgement goes by the tags only, which player 2's side shares.</summary>
    private static readonly Dictionary<string, string> PlayerOnesStreet = new()
    {
        ["kerb"] = "KerbRight", ["road"] = "Road", ["road2"] = "RoadFarRight", ["barrier"] = "BarrierRight",
    };

    /// <summary>
    /// The seed decides the random resting heights. A shared prefs store carries coins and counters
    /// from one match to the next.
    /// </summary>
    private static Match Start(int seed = 7, MemoryPreferences? prefs = null)
    {
        var s = Session.Start("TwoPlayer", seed, prefs);
        s.Step();
        return new Match(s, s.Get<BallCollisions2player>("Ball"), s.Get<RigidBody>("Ball"));
    }

    /// <summary>
    /// The first decision stands, as "kerb road road2" shows with 1 point for the near band and
    /// nothing more for the far one. Rows for player 2 prove that the same judging credits the
    /// other score.
    /// </summary>
    [Theory]
    [InlineData(1, "kerb road", "1 point", 1)]
    [InlineData(1, "kerb road2", "2 points", 2)]
    [InlineData(1, "road", "Miss", 0)]
    [InlineData(1, "barrier", "Miss", 0)]
    [InlineData(1, "kerb barrier road", "Miss", 0)]
    [InlineData(1, "road kerb road2", "Miss", 0)]
    [InlineData(1, "kerb road barrier kerb road2", "1 point", 1)]
    [InlineData(1, "barrier kerb road", "Miss", 0)]
    [InlineData(2, "kerb road2", "2 points", 2)]
    [InlineData(2, "kerb road road2", "1 point", 1)]
    [InlineData(2, "road2 kerb road", "Miss", 0)]
    public void A_shot_is_judged_as_in_the_single_player_game_and_scores_for_the_player_whose_turn_it_is(
        int player, string sequence, string announced, int points)
    {
        using var m = Start();
        // Player 1's miss passes the turn and adds no points, but it does count as a shot.
        if (player == 2) m.Turn("road");
        m.Meet(sequence);

        Assert.Equal(announced, m.S.Announcement);
        Assert.Equal(points > 0 ? AnnouncementColours.PointGreen : AnnouncementColours.TwoPlayerMissRed,
            m.S.Get<TextLabel>("Announcement").Color);
        // Compares both scores at once, so a point credited to the wrong player fails too. No step
        // has run since the decision: the scores change with the contact, not with the switch.
        Assert.Equal(player == 1 ? (points, 0) : (0, points), (m.Judge.player1Score, m.Judge.player2score));
        // Player 2's turn comes after player 1's missed shot.
        Assert.Equal(player, m.Saved["totalShots"]);
        Assert.Equal(points > 0 ? 1 : 0, m.Saved.GetValueOrDefault("scoredShots"));
        Assert.Equal(points, m.Saved.GetValueOrDefault("totalPointsScored"));
    }

    [Fact]
    public void A_missed_ball_bursts_and_stays_hidden_until_the_turn_switch_shows_it_on_the_other_side()
    {
        using var m = Start();
        m.Body.BodyType = BodyKind.Dynamic;
        // A place away from both rests, so that the burst's position can only have come from where
        // the ball was missed.
        m.S.Object("Ball").Transform.Position = new Vector3(1, -2, 0);
        m.Meet("road");

        // Its own red, not the single-player one.
        Assert.Equal(new Colour(227 / 255f, 28 / 255f, 25 / 255f, 100f), m.S.Get<TextLabel>("Announcement").Color);
        var burst = m.S.Get<ParticleEmitter>("MissParticles");
        Assert.Equal((1, new Vector2(1, -2)), (burst.PlayCount, burst.GameObject.Position2));
        Assert.True(m.Body.IsStatic);
        Assert.Equal("sounds/fail.wav", m.S.Get<AudioSource>("Ball").LastPlayed!.Path);
        // One step short of the switch the ball must still be hidden; the next step shows it again
        // at x = 4.9, on player 2's side.
        m.S.Step(BallCollisions2player.TurnDelay - 1);
        Assert.False(m.BallShown);
        m.S.Step();
        Assert.True(m.BallShown);
        Assert.Equal(-RestX, m.Ball.X);
    }

    [Theory]
    [InlineData("kerb road", "1 : 0")]
    [InlineData("kerb road2", "2 : 0")]
    [InlineData("road", "0 : 0")]
    [InlineData("kerb barrier", "0 : 0")]
    public void Thirty_steps_after_the_decision_the_turn_passes_hit_or_miss(string sequence, string scoreboard)
    {
        using var m = Start();
        var marker = m.S.Get<SpriteRenderer>("TwoPointZone");
        // Contacts are fed in without a flick, so the marker and the launched state are set by
        // hand. Otherwise the checks that the switch clears them would pass without testing
        // anything.
        marker.Enabled = true;
        m.Judge.Launched();
        m.Meet(sequence);
        m.S.Step(BallCollisions2player.TurnDelay - 1);
        Assert.True(m.Judge.player1);
        // Even after "kerb road2" the board still reads 0 : 0 here, because it is rewritten only
        // at the switch.
        Assert.Equal(("0 : 0", "Player 1", Facing.Front), (m.Scoreboard, m.TurnLabel, m.Facing));

        m.S.Step();
        Assert.False(m.Judge.player1);
        Assert.Equal((scoreboard, "Player 2", Facing.Back), (m.Scoreboard, m.TurnLabel, m.Facing));
        Assert.Equal(("change player", 1), (m.TurnAnimation.CurrentState, m.TurnAnimation.PlayCount));
        Assert.Equal(-RestX, m.Ball.X);
        Assert.InRange(m.Ball.Y, RestY - 0.3f, RestY);
        // The height itself is random, so it is checked twice: against its range, and for equality
        // with the value the judge drew.
        Assert.Equal(m.Judge.randomYlocation, m.Ball.Y);
        Assert.True(m.Body.IsStatic && m.BallShown);
        Assert.False(m.Judge.ShotTaken || m.Judge.timerActive || m.Judge.kerbHit || m.Judge.roadHit || m.Judge.barrierHit || m.Judge.pointScored);
        Assert.Equal(("", 0), (m.S.Announcement, m.Judge.timer));
        Assert.False(marker.Enabled);
    }

    [Fact]
    public void The_rules_say_what_the_match_does_the_turn_passes_after_a_point_as_after_a_miss()
    {
        // The rules are kept open, as the test reads their text and plays no shot.
        using var s = Session.Start("TwoPlayer", keepRules: true);
        var rules = s.Get<TextLabel>("HowToPlayText").Text;
        // Read as a player reads it: words that let a scorer think they shoot again are wrong.
        Assert.Contains("The turn passes after every shot.", rules);
        // Case is ignored, so the misleading phrase is caught at the start of a sentence as well.
        Assert.DoesNotContain("miss passes", rules, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Successive_turns_alternate_the_view_between_two_facings_and_the_ball_between_the_mirrored_places()
    {
        using var m = Start(seed: 3);
        var heights = new List<float>();
        for (var turn = 1; turn <= 6; turn++)
        {
            m.Turn("road");
            // Player 1 is up again after an even number of switches. After turn 1 it is player 2,
            // with the view at the back and the ball at x = 4.9; after turn 2 everything is back
            // in front at -4.9.
            var player1 = turn % 2 == 0;
            Assert.Equal(player1, m.Judge.player1);
            Assert.Equal(player1 ? Facing.Front : Facing.Back, m.Facing);
            Assert.Equal(player1 ? "Player 1" : "Player 2", m.TurnLabel);
            Assert.Equal(player1 ? RestX : -RestX, m.Ball.X);
            Assert.InRange(m.Ball.Y, RestY - 0.3f, RestY);
            heights.Add(m.Ball.Y);
            Assert.Equal(turn, m.TurnAnimation.PlayCount);
            // The two-point marker turns with the view: it stands on the far band of whoever is up.
            Assert.Equal(m.S.Object(player1 ? "RoadFarRight" : "RoadFarLeft").Position2.X, m.S.Object("TwoPointZone").Position2.X, 4);
        }
        // A single turn could not tell a fresh draw from a fixed height. Over six turns, at least
        // two heights must differ.
        Assert.True(heights.Distinct().Count() > 1, "each turn draws a fresh height");
    }

    // The pull goes through view pixels and back, so 2 world units cannot be hit to the last bit; 1.99
    // stands for "not past 2". A pull is the drag start minus the release point, in world units.
    [Theory]
    [InlineData(1, 1.99f, 3f, false)]
    [InlineData(1, 2.01f, 0.5f, true)]
    [InlineData(1, 2.5f, -1f, true)]
    [InlineData(1, -3f, 3f, false)]
    [InlineData(2, -1.99f, 3f, false)]
    [InlineData(2, -2.01f, 0.5f, true)]
    [InlineData(2, 3f, 3f, false)]
    public void A_release_launches_only_more_than_2_units_from_the_drag_start_on_the_turn_s_side(
        int player, float pullX, float pullY, bool launches)
    {
        // Only the sideways part of the pull decides, and its sign goes with the side: (2.5, -1)
        // launches for player 1 though it points down, while player 2 needs x below -2, so (3, 3)
        // does nothing there.
        using var m = Start();
        if (player == 2) m.Turn("road");
        m.S.Flick(new Vector2(pullX, pullY));
        Assert.Equal(launches, m.Judge.ShotTaken);
        Assert.Equal(!launches, m.Body.IsStatic);
        Assert.Equal(0, m.S.Get<LineRenderer>("AimLine").PositionCount);
        Assert.Equal(launches, m.S.Get<SpriteRenderer>("TwoPointZone").Enabled);
    }

    [Fact]
    public void The_same_drag_on_the_screen_sends_each_player_s_ball_across_at_the_far_kerb()
    {
        using var m = Start();
        // Both points are in screen pixels and go to the input script unconverted, because the
        // test is about the same finger movement under two facings of the camera.
        var from = new Vector2(1000, 420);
        var to = new Vector2(700, 680);
        // Each input gets a frame without a physics step, so the velocity returned is the one
        // given at launch, before any step can change it.
        Vector2 Flick()
        {
            m.S.Host.Script.Press(from);
            m.S.Host.FrameWithoutStep();
            m.S.Host.Script.MoveTo(to);
            m.S.Host.FrameWithoutStep();
            // The aim line runs from the press to the finger, on the screen, in either facing.
            var line = m.S.Get<LineRenderer>("AimLine");
            var camera = m.S.Get<Camera>("PlayerView");
            Assert.Equal(from, camera.WorldToScreen(Flat(line.GetPosition(0))), new Near(0.01f));
            Assert.Equal(to, camera.WorldToScreen(Flat(line.GetPosition(1))), new Near(0.01f));
            m.S.Host.Script.Release(to);
            m.S.Host.FrameWithoutStep();
            Assert.True(m.Judge.ShotTaken);
            return m.Body.Velocity;
        }

        var first = Flick();
        // The miss ends player 1's flight and, after the delay, turns the view and gives player 2
        // the ball.
        m.Turn("road");
        var second = Flick();

        Assert.True(first.X > 0, "player 1 shoots to the right, at the right kerb");
        // Equal height and opposite x: the turned camera mirrors the drag in world units, so
        // neither player has to learn a second movement.
        Assert.Equal(new Vector2(-first.X, first.Y), second, new Near(1e-3f));
    }

    [Fact]
    public void Player_1_at_9_who_scores_2_wins_with_11_when_the_turn_would_pass()
    {
        using var m = Start();
        // Four doubles and a single make 9, with a barrier miss by player 2 after each. That is
        // ten turns and ten switches, so player 1 is up again.
        foreach (var shot in new[] { "kerb road2", "kerb road2", "kerb road2", "kerb road2", "kerb road" })
        {
            m.Turn(shot);
            m.Turn("barrier");
        }
        Assert.Equal(("9 : 0", Facing.Front), (m.Scoreboard, m.Facing));

        m.Meet("kerb road2");
        // The eleventh shot is already decided, but the win is looked for only at the switch, so
        // one step earlier the board still shows 9 : 0 and the match is open.
        m.S.Step(BallCollisions2player.TurnDelay - 1);
        Assert.False(m.Judge.endOfGame);
        Assert.Equal("9 : 0", m.Scoreboard);
        m.S.Step();

        Assert.True(m.Judge.endOfGame);
        Assert.Equal("11 : 0", m.Scoreboard);
        Assert.Equal("Player 1 wins! Play Again? \n\n   +25", m.Winner);
        Assert.All(m.Judge.confetti, c => Assert.Equal(1, c.PlayCount));
        Assert.Equal("sounds/celebrate.wav", m.S.Get<AudioSource>("Ball").LastPlayed!.Path);
        Assert.Equal(("25", 25), (m.S.Get<TextLabel>("CoinLabel").Text, m.Saved["coins"]));
        // The winning switch puts the ball at exactly the resting place, with no random drop in
        // height, and on player 1's side.
        Assert.Equal(new Vector2(RestX, RestY), m.Ball);
        Assert.True(m.Body.IsStatic);
        // No half turn and no new turn: the view and the turn label stay as they were for the last shot.
        Assert.Equal((Facing.Front, "Player 1", 10), (m.Facing, m.TurnLabel, m.TurnAnimation.PlayCount));
        // What the match itself changed in the store (the shop notes its tables on a first run too).
        string[] counted = ["totalShots", "scoredShots", "totalPointsScored", "gamesPlayed", "coins", "doubleKerbHit", "highestStreak"];
        // Ten shots plus the winning one make 11, of which 6 scored, for 8 + 1 + 2 points. The
        // keys doubleKerbHit and highestStreak are looked for but not expected, so the test fails
        // if a match writes either. The 25 coins are the win's alone.
        Assert.Equal(new Dictionary<string, int>
        {
            ["totalShots"] = 11, ["scoredShots"] = 6, ["totalPointsScored"] = 11, ["gamesPlayed"] = 1, ["coins"] = 25,
        }, m.Saved.Where(kv => counted.Contains(kv.Key)).ToDictionary());
    }

    [Fact]
    public void After_the_win_no_shot_can_be_taken_and_nothing_is_reset_or_counted_again()
    {
        using var m = Start();
        for (var i = 0; i < 5; i++)
        {
            m.Turn("kerb road2");
            // The fifth double ends the match, so player 2 must not be given another turn after
            // it.
            if (!m.Judge.endOfGame) m.Turn("road");
        }
        Assert.True(m.Judge.endOfGame);
        var saved = new Dictionary<string, int>(m.Saved);

        m.S.Flick(new Vector2(3, 3));
        // Much longer than the turn delay, so that a late reset or a second payment would have
        // time to appear.
        m.S.Step(300);

        Assert.False(m.Judge.ShotTaken);
        Assert.True(m.Body.IsStatic);
        Assert.Equal(new Vector2(RestX, RestY), m.Ball);
        Assert.Equal("2 points", m.S.Announcement);
        // The timer runs on past the delay after a win. What keeps the shot from being reset again
        // is therefore the end of the match, not a stopped timer.
        Assert.True(m.Judge.timer > BallCollisions2player.TurnDelay);
        Assert.Equal(saved, m.Saved);
        Assert.Equal(1, m.Saved["gamesPlayed"]);
    }

    /// <summary>
    /// Player 1 shoots on the odd turns. With two points a time the tenth point falls on shot 9,
    /// with one on shot 19; player 2 with doubles gets there on shot 10. In the last row player 2
    /// has had only four shots, hence 10 : 8.
    /// </summary>
    [Theory]
    [InlineData("kerb road2", "road", "Player 1 wins! Play Again? \n\n   +25", 9, "10 : 0")]
    [InlineData("kerb road", "barrier", "Player 1 wins! Play Again? \n\n   +25", 19, "10 : 0")]
    [InlineData("road", "kerb road2", "Player 2 wins! Play Again? \n\n   +25", 10, "0 : 10")]
    [InlineData("kerb road", "kerb road2", "Player 2 wins! Play Again? \n\n   +25", 10, "5 : 10")]
    [InlineData("kerb road2", "kerb road2", "Player 1 wins! Play Again? \n\n   +25", 9, "10 : 8")]
    public void The_match_ends_at_the_first_turn_switch_that_finds_10_player_1_first(
        string player1Shot, string player2Shot, string winner, int shots, string scoreboard)
    {
        using var m = Start();
        var turns = 0;
        // The counter picks the shooter, even for player 1, and goes up with each turn, so it ends
        // as the number of shots. The limit of 40 turns a match that never ends into a failed
        // assertion instead of a hang.
        while (!m.Judge.endOfGame && turns < 40)
            m.Turn(turns++ % 2 == 0 ? player1Shot : player2Shot);

        Assert.Equal(shots, turns);
        Assert.Equal(shots, m.Saved["totalShots"]);
        Assert.Equal((winner, scoreboard), (m.Winner, m.Scoreboard));
        Assert.Equal(m.Judge.player1Score + m.Judge.player2score, m.Saved["totalPointsScored"]);
        Assert.Equal(1, m.Saved["gamesPlayed"]);
    }

    [Fact]
    public void Each_shot_and_turn_and_the_win_leave_their_line_in_the_log()
    {
        // Starting with 40 coins tells the wallet total in a log line apart from the amount paid:
        // the shots add 0 and leave 40, and the win adds 25 and gives 65.
        using var m = Start(prefs: new MemoryPreferences([new("coins", 40)]));
        m.Turn("kerb road2");
        m.Turn("barrier");
        Assert.Equal(
        [
            "shot: TwoPlayer, player 1, 2 points, 2 : 0, +0 coins, 40 in the wallet",
            "turn: player 2 to shoot, 2 : 0",
            "shot: TwoPlayer, player 2, Miss, 2 : 0, +0 coins, 40 in the wallet",
            "turn: player 1 to shoot, 2 : 0",
        ], m.S.Log.Lines.Where(l => l.StartsWith("shot: ") || l.StartsWith("turn: ")));
        // Two turns have been played, so player 1 is up at 2 : 0 and needs four more doubles.
        // Exactly one claim line may follow.
        PlayerOneWins(m);
        Assert.Equal("claim: two-player win, player 1, +25 coins, 65 in the wallet", Assert.Single(m.S.Log.Lines, l => l.StartsWith("claim: ")));
    }

    [Fact]
    public void The_street_is_the_same_seen_from_either_end()
    {
        using var m = Start();
        var colliders = m.S.Object("Street").SelfAndDescendants().SelectMany(o => o.Components.OfType<Collider>()).ToList();
        Assert.NotEmpty(colliders);
        foreach (var c in colliders)
        {
            var p = c.GameObject.Position2;
            // The tag, trigger setting and shape must match as well as the mirrored place. A part
            // standing on x = 0 may be its own twin. No match gives null and the named failure
            // below, while two matches make SingleOrDefault throw.
            var twin = colliders.SingleOrDefault(o => Vector2.Distance(o.GameObject.Position2, new Vector2(-p.X, p.Y)) < 1e-4f
                && o.Tag == c.Tag && o.isTrigger == c.isTrigger && SameShapeMirrored(c, o));
            Assert.True(twin is not null, $"'{c.GameObject.Name}' has no mirror image across x = 0");
        }
    }

    /// <summary>
    /// The lookup is the whole test: it asserts nothing and fails only if KnownShots.For throws.
    /// </summary>
    [Theory]
    [InlineData("1 point")]
    [InlineData("2 points")]
    [InlineData(ShotOutcomes.RoadMiss)]
    [InlineData(ShotOutcomes.BarrierMiss)]
    public void Every_outcome_comes_from_a_real_flick(string outcome) => KnownShots.For("TwoPlayer", outcome);

    [Fact]
    public void The_scores_of_a_match_are_not_kept_and_a_new_match_starts_level()
    {
        var store = new MemoryPreferences();
        using (var m = Start(prefs: store))
        {
            // Two points for player 1 and one for player 2 leave 3 in the lifetime counter, which
            // survives, while the match score of 2 : 1 does not.
            m.Turn("kerb road2");
            m.Turn("kerb road");
        }
        using var again = Start(prefs: store);
        Assert.Equal(("0 : 0", "Player 1", Facing.Front), (again.Scoreboard, again.TurnLabel, again.Facing));
        Assert.Equal((0, 0, true), (again.Judge.player1Score, again.Judge.player2score, again.Judge.player1));
        Assert.Equal(3, store.Values["totalPointsScored"]);
    }

    /// <summary>Player 1 scores 2 a turn and player 2 misses, to 10 : 0; then a frame, as the panel comes up.</summary>
    private static void PlayerOneWins(Match m)
    {
        // The doubles go to whoever is up when this is called. It is player 1 who wins only if the
        // call comes on player 1's turn.
        while (!m.Judge.endOfGame)
        {
            m.Turn("kerb road2");
            if (!m.Judge.endOfGame) m.Turn("road");
        }
        // The win is decided inside the last Turn; the panels are checked after this further step.
        m.S.Step();
    }

    [Fact]
    public void The_match_end_opens_the_pause_panel_with_the_winner_s_words_and_leaves_no_way_to_play_on()
    {
        using var m = Start();
        PlayerOneWins(m);

        Assert.Equal(GamePauseScreen.InView, m.S.Object("PausePanel").Transform.Position);
        Assert.Equal(GamePauseScreen.InView, m.S.Object("MatchEnd").Transform.Position);
        // The end is blocked in several ways at once: the flick control is off, the menu button
        // takes no clicks, and the objects that could resume or leave a paused match no longer
        // exist.
        Assert.False(m.S.Get<BallControl2player>("Ball").Enabled);
        Assert.False(m.S.Get<TextLabel>("Announcement").Enabled);
        Assert.False(m.S.Get<Button>("MenuButton").Interactable);
        // Resume is gone with the pause panel's own words: nothing turns the flick back on.
        foreach (var name in new[] { "ResumeButton", "LeaveButton", "PauseTitle", "PauseKeys" })
            Assert.Null(m.S.Game.FindObject(name));
        // Escape after the end leaves for the main menu and logs the rank-up result on the way.
        m.S.Host.Script.PressKey(Key.Escape);
        m.S.Step(2);
        Assert.Equal("two-player rank-up: False", m.S.Log.Lines.Last(l => l.StartsWith("two-player rank-up: ", StringComparison.Ordinal)));
        Assert.Equal("MainMenu", m.S.Game.SceneName);
    }

    [Fact]
    public void Play_again_starts_a_new_match_level_and_facing_the_front_and_keeps_what_the_last_one_paid()
    {
        using var m = Start();
        // Three misses pass the turn to player 2, so the doubles in PlayerOneWins are player 2's
        // and the match ends facing the back. Only then does the check for a front view after the
        // restart mean something.
        for (var i = 0; i < 3; i++) { m.Turn("road"); }
        PlayerOneWins(m);
        Assert.Equal(Facing.Back, m.Facing);

        m.S.Click("PlayAgainButton");
        m.S.Step(2);

        Assert.Equal("TwoPlayer", m.S.Game.SceneName);
        // The scene was loaded anew, so the judge and body held by the first Match belong to the
        // old one. The session and its store are the same, which is why the coins and gamesPlayed
        // are still there.
        var again = new Match(m.S, m.S.Get<BallCollisions2player>("Ball"), m.S.Get<RigidBody>("Ball"));
        Assert.Equal(("0 : 0", "Player 1", Facing.Front, ""), (again.Scoreboard, again.TurnLabel, again.Facing, again.Winner));
        Assert.Equal(GamePauseScreen.OutOfView, m.S.Object("MatchEnd").Transform.Position);
        Assert.Equal(GamePauseScreen.OutOfView, m.S.Object("PausePanel").Transform.Position);
        Assert.True(again.Judge.player1 && !again.Judge.endOfGame);
        Assert.Equal(("25", 1), (m.S.Get<TextLabel>("CoinLabel").Text, m.Saved["gamesPlayed"]));
        // The new match opens on its rules, as every start of the scene does; play begins once they close.
        ShotOutcomes.CloseRules(m.S.Host);
        m.S.Flick(new Vector2(3, 3));
        Assert.True(again.Judge.ShotTaken);
    }

    [Fact]
    public void A_rank_up_during_the_match_shows_the_rank_up_panel_on_leaving_and_the_end_panel_stays_away()
    {
        // The ten points of the match lift the stored total from 70 to 80, and the pause screen
        // then reports a rank-up.
        using var m = Start(prefs: new MemoryPreferences([new("totalPointsScored", 70)]));
        PlayerOneWins(m);
        Assert.True(m.S.Get<PauseScreenScript>("PauseScreen").rankUp);

        m.S.Click("EndLeaveButton");
        Assert.Equal("two-player rank-up: True", m.S.Log.Lines.Last(l => l.StartsWith("two-player rank-up: ", StringComparison.Ordinal)));
        // Leaving does not change the scene while the rank-up panel is up, even after three steps.
        // Only the Continue button leads on to the main menu.
        m.S.Step(3);
        Assert.Equal("TwoPlayer", m.S.Game.SceneName);
        Assert.Equal(GamePauseScreen.InView, m.S.Object("RankUpPanel").Transform.Position);
        Assert.Equal(GamePauseScreen.OutOfView, m.S.Object("MatchEnd").Transform.Position);
        m.S.Click("ContinueButton");
        m.S.Step();
        Assert.Equal("MainMenu", m.S.Game.SceneName);
    }

    [Fact]
    public void Mid_match_the_menu_button_pauses_in_either_facing_and_leaving_says_False_and_goes_to_the_main_menu()
    {
        using var m = Start();
        // One miss brings player 2 up, so the menu button is clicked with the view turned round.
        m.Turn("road");
        Assert.Equal(Facing.Back, m.Facing);
        m.S.Click("MenuButton");
        Assert.Equal(GamePauseScreen.InView, m.S.Object("PausePanel").Transform.Position);
        Assert.False(m.S.Get<BallControl2player>("Ball").Enabled);
        // A step is run so that anything which would bring up the end panel has its chance before
        // the check.
        m.S.Step();
        // The end panel is for the end of a match only.
        Assert.Equal(GamePauseScreen.OutOfView, m.S.Object("MatchEnd").Transform.Position);
        m.S.Click("ResumeButton");
        Assert.True(m.S.Get<BallControl2player>("Ball").Enabled);

        m.S.Click("MenuButton");
        m.S.Click("LeaveButton");
        Assert.Equal("two-player rank-up: False", m.S.Log.Lines.Last(l => l.StartsWith("two-player rank-up: ", StringComparison.Ordinal)));
        m.S.Step();
        Assert.Equal("MainMenu", m.S.Game.SceneName);
    }

    /// <summary>
    /// Drops the depth, as the camera conversion takes a flat point.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Boxes mirror onto themselves, so equal size is enough. Polygons need the same number of
    /// points, each with a partner at the opposite x, in whatever order they are listed: (1, 2)
    /// needs a (-1, 2). Other kinds of collider count as no match, so one added to the street would
    /// fail the symmetry test.
    /// </summary>
    private static bool SameShapeMirrored(Collider a, Collider b) => (a, b) switch
    {
        (BoxCollider x, BoxCollider y) => x.size == y.size,
        (PolygonCollider x, PolygonCollider y) =>
            x.points.Length == y.points.Length && x.points.All(p => y.points.Any(q => Vector2.Distance(q, new Vector2(-p.X, p.Y)) < 1e-4f)),
        _ => false,
    };

    /// <summary>
    /// The tolerance is in the unit of the points compared, 0.01 for pixels and 0.001 for
    /// velocities here. The constant hash keeps near values from being separated before Equals is
    /// asked.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
