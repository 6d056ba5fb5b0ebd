/*
 * Exercises the weather of ShotInTheDark in a running session: a lightning strike forced by hand,
 * checked for its sound, its flash and the flash's draw order, and the rain emitter's particle
 * count over time.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Ambience;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Ambience;

public class StormTests
{
    [Fact]
    public void A_strike_lights_the_street_in_front_of_the_backdrop_and_thunders_at_that_moment()
    {
        using var s = Session.Start("ShotInTheDark");
        s.Step();
        var storm = s.Get<LightningStorm>("Storm");
        var thunder = s.Get<AudioSource>("Storm");
        var flash = s.Get<SpriteRenderer>("Flash");
        // Taken as a baseline, so the later check counts only the plays since this point.
        var before = thunder.PlayCount;

        storm.Strike();
        Assert.Equal(before + 1, thunder.PlayCount);
        Assert.StartsWith("sounds/lightning", thunder.LastPlayed!.Path);
        s.Host.FrameWithoutStep();
        s.Step(4);
        Assert.True(flash.Enabled);
        Assert.True(flash.order > s.Get<SpriteRenderer>("KerbPicture").order, "the flash is drawn over the street");
        Assert.True(flash.order < s.Get<SpriteRenderer>("Ball").order, "the ball stays clear of the flash");
        // One more second of steps must be enough for the flash to go out.
        s.Step(60);
        Assert.False(flash.Enabled);
    }

    [Fact]
    public void Rain_keeps_falling_across_the_view_without_growing_past_its_limit()
    {
        using var s = Session.Start("ShotInTheDark");
        var rain = s.Get<ParticleEmitter>("Rain");
        s.Step(120);
        Assert.InRange(rain.Particles.Count, 50, rain.MaxParticles);
        Assert.All(rain.Particles, p => Assert.True(p.Velocity.Y < -10f, "rain falls"));
        // Ten further seconds show that the count neither dries up nor climbs over the cap in a
        // longer run.
        s.Step(600);
        Assert.InRange(rain.Particles.Count, 50, rain.MaxParticles);
    }
}
