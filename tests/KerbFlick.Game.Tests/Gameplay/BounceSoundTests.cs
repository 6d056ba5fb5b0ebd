/*
 * Checks that the bounce sound is locked for a few steps after it plays, by touching an untagged
 * pavement at chosen steps and reading the ball's play count.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Gameplay;

public class BounceSoundTests
{
    [Theory]
    [InlineData("TwoPlayer", "PavementRight", "sounds/rubberBounce.wav")]
    [InlineData("DoubleKerb", "FarPavement", "sounds/rubberBounce.wav")]
    public void Contacts_three_steps_apart_give_one_bounce_sound_and_the_lock_opens_in_the_eighth_step(string scene, string untagged, string sound)
    {
        using var s = Session.Start(scene);
        s.Step();
        var judge = s.Get<ShotJudgement>("Ball");
        var audio = s.Get<AudioSource>("Ball");
        void Bounce() => Street.Touch(s, judge, untagged);

        Bounce();
        Assert.Equal((1, sound), (audio.PlayCount, audio.LastPlayed!.Path));
        s.Step(3);
        Bounce();
        // This makes 3 + 4 = 7 steps since the sound, so the next touch is still silent; the
        // silent touch at step 3 did not extend the lock, which opens at step 8.
        s.Step(4);
        Bounce();
        Assert.Equal(1, audio.PlayCount);
        s.Step();
        Bounce();
        Assert.Equal(2, audio.PlayCount);
        // A surface with no tag only sounds: the shot is still open.
        Assert.False(judge.timerActive || judge.kerbHit);
    }
}
