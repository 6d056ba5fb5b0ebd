/*
 * Tests the lightning and rain of ShotInTheDark. One strike is triggered by hand to check its
 * sound, drawing order and end. Then forty seconds of the storm are drawn to a BrightnessCanvas,
 * and FlashCount judges the brightness of each frame, so the flash limit is tested on what the
 * player sees and not on the storm's own settings. The rain is checked through the particles its
 * emitter holds.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Ambience;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Ambience;

public class StormTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void A_strike_lights_the_street_in_front_of_the_backdrop_and_thunders_at_that_moment()
    {
        using var s = Session.Start("ShotInTheDark");
        s.Step();
        var storm = s.Get<LightningStorm>("Storm");
        var thunder = s.Get<AudioSource>("Storm");
        var flash = s.Get<SpriteRenderer>("Flash");
        // The storm may already have thundered by itself, so the strike is measured as a
        // difference.
        var before = thunder.PlayCount;

        storm.Strike();
        Assert.Equal(before + 1, thunder.PlayCount);
        Assert.StartsWith("sounds/lightning", thunder.LastPlayed!.Path);
        s.Host.FrameWithoutStep();
        s.Step(4);
        Assert.True(flash.Enabled);
        Assert.True(flash.order > s.Get<SpriteRenderer>("KerbPicture").order, "the flash is drawn over the street");
        Assert.True(flash.order < s.Get<SpriteRenderer>("Ball").order, "the ball stays clear of the flash");
        // One more second is enough for the flash to be switched off again.
        s.Step(60);
        Assert.False(flash.Enabled);
    }

    /// <summary>
    /// Forty seconds of the storm as the scene draws them, measured for flashes on the drawn brightness:
    /// the full storm stays within three flashes a second over a quarter of the screen (and does flash,
    /// so the measure sees them); with reduced flashing nothing flashes over a quarter of the screen at
    /// all, while the storm still strikes, thunders and rains.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_storm_stays_under_the_flash_threshold_and_reduced_flashing_lights_the_street_with_no_flash(bool reduced)
    {
        var store = new Engine.Preferences.MemoryPreferences();
        // Saved before the session starts, so the storm runs with the setting from its first step.
        if (reduced) store.SetInt("reduceFlashing", 1);
        using var s = Session.Start("ShotInTheDark", prefs: store);
        var thunder = s.Get<AudioSource>("Storm");
        var rain = s.Get<ParticleEmitter>("Rain");
        var canvas = new BrightnessCanvas();
        var flashes = new FlashCount(60);
        var camera = s.Game.MainCamera!;
        var brightest = 0f;
        var darkest = float.MaxValue;
        var strikes = thunder.PlayCount;
        // 2400 steps, each drawn once, match the 60 frames a second given to FlashCount. The
        // canvas is cleared to the camera's background each time so that nothing is left over from
        // the frame before.
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            s.Step();
            canvas.Clear(camera.background);
            s.Game.Drawing.Draw(canvas);
            var luminance = canvas.Luminance();
            flashes.Add(luminance);
            // The mean over the whole screen shows whether the street lights up at all, which the
            // flash count alone cannot tell when it is 0.
            var mean = luminance.Average();
            brightest = MathF.Max(brightest, mean);
            darkest = MathF.Min(darkest, mean);
        }
        output.WriteLine($"{(reduced ? "reduced" : "full")} storm: {thunder.PlayCount - strikes} strikes, at most {flashes.MostInOneSecond()} flashes "
            + $"in one second over a quarter of the screen, {flashes.ShareThatFlashed():P0} of the screen flashed, mean luminance {darkest:F3} to {brightest:F3}");
        Assert.True(thunder.PlayCount - strikes >= 3, "the storm struck, with its thunder");
        Assert.NotEmpty(rain.Particles);
        // The street does light up when lightning strikes, either way.
        Assert.True(brightest - darkest > 0.004f, $"the strikes light the street (mean luminance {darkest:F3} to {brightest:F3})");
        if (reduced)
        {
            Assert.Equal(0, flashes.MostInOneSecond());
        }
        else
        {
            // The lower bound matters as much as the upper: a measure that saw no flashes would
            // pass the limit without proving anything.
            Assert.InRange(flashes.MostInOneSecond(), 1, 3);
            Assert.True(flashes.ShareThatFlashed() >= FlashCount.Area, "a strike flashes over most of the street");
        }
    }

    [Fact]
    public void Rain_keeps_falling_across_the_view_without_growing_past_its_limit()
    {
        using var s = Session.Start("ShotInTheDark");
        var rain = s.Get<ParticleEmitter>("Rain");
        s.Step(120);
        // The lower bound shows that rain is falling, and the upper that old drops make room for
        // new ones. The second check, ten seconds later, catches a count that creeps up or dries
        // out.
        Assert.InRange(rain.Particles.Count, 50, rain.MaxParticles);
        Assert.All(rain.Particles, p => Assert.True(p.Velocity.Y < -10f, "rain falls"));
        s.Step(600);
        Assert.InRange(rain.Particles.Count, 50, rain.MaxParticles);
    }
}
