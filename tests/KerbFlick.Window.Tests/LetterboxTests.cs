/*
 * Checks how a 1920x1080 view is fitted into a window of another shape, and how points convert
 * between the two. Each test gets a box from Letterbox.Fit, then checks its numbers or maps points
 * through it; conversions that should match a point go through AssertNear, which allows for float
 * rounding.
 */
using System.Numerics;
using KerbFlick.Engine.Backend;

namespace KerbFlick.Window.Tests;

/// <summary>The letterbox that both drawing and the mouse go through: if they disagree, drags land off the ball.</summary>
public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(960, 960, 0, 210, 960, 540)]
    [InlineData(1900, 600, 416, 0, 1067, 600)]
    [InlineData(720, 720, 0, 157, 720, 405)]
    [InlineData(1281, 720, 0, 0, 1280, 720)]
    public void Fits_the_view_centred_with_bars_on_two_sides(int windowWidth, int windowHeight, float x, float y, float width, float height)
    {
        // At 1900x600 the height limits: 600 * 16 / 9 gives 1067 wide, and the 833 left over puts
        // X at 416, not 416.5.
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal(new Letterbox(x, y, width, height), box);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    [InlineData(1900, 600)]
    [InlineData(333, 777)]
    public void Maps_window_pixels_to_view_pixels_and_back(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        AssertNear(Vector2.Zero, box.WindowToView(new Vector2(box.X, box.Y)));
        AssertNear(new Vector2(1920, 1080), box.WindowToView(new Vector2(box.X + box.Width, box.Y + box.Height)));
        // Whole-pixel boxes can sit half a pixel off centre: at 1900x600, (950 - 416) / 1067 *
        // 1920 is about 960.9, hence the wider tolerance.
        AssertNear(new Vector2(960, 540), box.WindowToView(new Vector2(windowWidth / 2f, windowHeight / 2f)), tolerance: 2f);
        var point = new Vector2(204, 864);
        AssertNear(point, box.WindowToView(box.ViewToWindow(point)));
    }

    [Fact]
    public void A_pointer_on_a_bar_or_outside_the_window_maps_outside_the_view()
    {
        var box = Letterbox.Fit(1000, 1000);

        // The bars here are about 219 pixels high, so both 10 and 990 fall on one; results must
        // not be clamped to the view.
        Assert.True(box.WindowToView(new Vector2(500, 10)).Y < 0);
        Assert.True(box.WindowToView(new Vector2(500, 990)).Y > 1080);
        Assert.True(box.WindowToView(new Vector2(-50, 500)).X < 0);
    }

    [Fact]
    public void A_minimised_window_does_not_divide_by_zero()
    {
        var box = Letterbox.Fit(0, 0);

        var p = box.WindowToView(new Vector2(10, 10));
        // Float division by zero throws nothing but yields infinity or NaN, so the result itself
        // is checked.
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
