/*
 * Plays shots in a running session by reporting street contacts straight to the ball's judge, then
 * reads the session's log. The scoring scenes share BallCollisions, and Practice has its own
 * BallCollisionsPractice. Each case wants exactly one line starting with "shot: ", so a missing
 * line fails as surely as a double one.
 */
using KerbFlick.Engine.Preferences;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Gameplay;

/// <summary>Every judged shot leaves one line in the log file, so a player's report can be checked against it.</summary>
public class ShotLogTests
{
    /// <summary>
    /// The streak is set by hand to reach the paying part of the table: from 4, two points make the
    /// 5th and 6th, one coin each, so 41 becomes 43.
    /// </summary>
    [Theory]
    [InlineData("SinglePlayer", 0, "kerb road", "shot: SinglePlayer, 1 point, streak 1, +0 coins, 41 in the wallet")]
    [InlineData("SinglePlayer", 4, "kerb road2", "shot: SinglePlayer, 2 points, streak 6, +2 coins, 43 in the wallet")]
    [InlineData("SinglePlayer", 9, "road", "shot: SinglePlayer, Miss, streak 0, +0 coins, 41 in the wallet")]
    [InlineData("MarsMission", 0, "barrier", "shot: MarsMission, Miss, streak 0, +0 coins, 41 in the wallet")]
    public void A_judged_shot_gives_one_line_with_its_mode_outcome_streak_and_coins(string scene, int streakBefore, string sequence, string line)
    {
        using var s = Session.Start(scene, prefs: new MemoryPreferences([new("coins", 41)]));
        s.Step();
        var judge = s.Get<BallCollisions>("Ball");
        judge.streak = streakBefore;

        foreach (var what in sequence.Split(' ')) Street.Meet(s, judge, what);

        Assert.Equal(line, Assert.Single(s.Log.Lines, l => l.StartsWith("shot: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Contacts after the deciding one add no second line, and a practice score leaves streak and
    /// coins at 0.
    /// </summary>
    [Theory]
    [InlineData("road barrier", "shot: Practice, Miss, streak 0, +0 coins")]
    [InlineData("kerb road2 road", "shot: Practice, 2 points, streak 0, +0 coins")]
    public void A_practice_shot_is_logged_once_at_its_first_decision(string sequence, string line)
    {
        using var s = Session.Start("Practice");
        s.Step();
        var judge = s.Get<BallCollisionsPractice>("Ball");

        foreach (var what in sequence.Split(' ')) Street.Meet(s, judge, what);

        Assert.Equal(line, Assert.Single(s.Log.Lines, l => l.StartsWith("shot: ", StringComparison.Ordinal)));
    }
}
