using KerbFlick.Engine.Input;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;
using KerbFlick.ShotKit;

namespace KerbFlick.Game.Tests.Screens;

/// <summary>
/// Keys a player presses during a shot, thinking they steer it, never take them out of the game: only
/// the Menu button, Esc and the pause panel's own buttons leave.
/// </summary>
public class KeysDuringPlayTests
{
    private static readonly Key[] Mashed = [Key.Space, Key.Enter, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right];

    [Theory]
    [InlineData("MarsMission")]
    [InlineData("SinglePlayer")]
    [InlineData("GoldenKerb")]
    public void Space_Return_Tab_and_the_arrows_during_flights_leave_nothing_and_every_shot_is_judged(string scene)
    {
        var pull = KnownShots.For(scene, ShotOutcomes.OnePoint);
        using var s = Session.Start(scene);
        s.Step();
        var judge = s.Get<ShotJudgement>("Ball");
        for (var flight = 0; flight < 6; flight++)
        {
            s.Flick(pull);
            foreach (var key in Mashed)
            {
                s.Host.Script.PressKey(key);
                s.Step();
            }
            Assert.True(s.Host.StepUntil(() => judge.Result != ShotResult.Undecided, 600) >= 0, $"Shot {flight + 1} was never judged.");
            Assert.True(s.Host.StepUntil(() => judge.Result == ShotResult.Undecided, 600) >= 0, $"The ball of shot {flight + 1} was not put back.");
            Assert.Equal(scene, s.Game.SceneName);
            Assert.Equal(GamePauseScreen.OutOfView, s.Object("PausePanel").Transform.Position);
        }
        Assert.Equal(6, s.Memory!.GetInt("totalShots"));

        // The ways out are still there: Esc pauses, and the pause panel's Leave leaves.
        s.Host.Script.PressKey(Key.Escape);
        s.Step();
        Assert.Equal(GamePauseScreen.InView, s.Object("PausePanel").Transform.Position);
        s.Click("LeaveButton");
        s.Step(2);
        Assert.NotEqual(scene, s.Game.SceneName);
    }
}
