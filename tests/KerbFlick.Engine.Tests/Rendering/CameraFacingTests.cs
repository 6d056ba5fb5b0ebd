/*
 * Checks what happens when the camera's object makes a half turn about the vertical axis: the
 * world is seen mirrored about the camera while the UI layer stays put. The scene has a camera at
 * x = 1 with a child riding on it, a UI button and a world button, both with a probe that records
 * pointer events. The tests compare positions before and after the turn, then click through the
 * host to check that hit testing agrees with what is drawn.
 */
using System.Numerics;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Tests.Support;
using KerbFlick.Engine.Tests.UI;

namespace KerbFlick.Engine.Tests.Rendering;

public class CameraFacingTests : IDisposable
{
    private readonly SceneFolder _folder = new();
    private readonly HeadlessHost _host;

    public CameraFacingTests()
    {
        _folder.Scene("Turning", """
            { "objects": [
                { "name": "View", "position": [1, 0], "components": [ { "type": "Camera" } ],
                  "children": [ { "name": "Rider", "position": [2, 1] } ] },
                { "name": "Sign", "position": [4, 1],
                  "components": [ { "type": "Button", "size": [2, 1], "onClick": [ { "target": "@self", "method": "PointerProbe.Clicked" } ] },
                                  { "type": "PointerProbe" } ] },
                { "name": "Crate", "position": [4, -2],
                  "components": [ { "type": "Button", "layer": "World", "size": [2, 1], "onClick": [ { "target": "@self", "method": "PointerProbe.Clicked" } ] },
                                  { "type": "PointerProbe" } ] }
            ] }
            """);
        _host = _folder.Host();
        _host.Start("Turning");
        _host.Step();
    }

    private Camera Camera => _host.Game.FindObject("View")!.Require<Camera>();

    [Fact]
    public void Half_turns_about_the_vertical_axis_alternate_between_two_facings()
    {
        var view = _host.Game.FindObject("View")!.Transform;
        var seen = new List<Facing> { Camera.Facing };
        for (var i = 0; i < 4; i++)
        {
            view.HalfTurnAboutVertical();
            seen.Add(Camera.Facing);
        }
        Assert.Equal([Facing.Front, Facing.Back, Facing.Front, Facing.Back, Facing.Front], seen);
        // The turn must not be made by flipping the scale, which stays at one.
        Assert.Equal(Vector2.One, view.LocalScale);
    }

    [Theory]
    [InlineData(0f, 540f)]
    [InlineData(1920f, 0f)]
    [InlineData(700f, 900f)]
    public void Facing_the_back_mirrors_the_world_about_the_camera_and_leaves_the_UI_where_it_is(float px, float py)
    {
        var pixel = new Vector2(px, py);
        var front = Camera.ScreenToWorld(pixel);
        // While the camera faces front, the world and UI layers map a pixel to the same point.
        Assert.Equal(front, Camera.ScreenToPoint(pixel, Layer.Ui));

        _host.Game.FindObject("View")!.Transform.HalfTurnAboutVertical();
        var back = Camera.ScreenToWorld(pixel);

        // Mirroring about the centre gives x' = 2 * centre - x: with the camera at x = 1, a point
        // at 4 goes to -2. Heights do not change.
        Assert.Equal(2 * Camera.Centre.X - front.X, back.X, 4);
        Assert.Equal(front.Y, back.Y, 4);
        Assert.Equal(front, Camera.ScreenToPoint(pixel, Layer.Ui));
        // Going back to pixels must undo each mapping, with the mirror for the world and without
        // it for the UI.
        Assert.Equal(pixel, Camera.WorldToScreen(back), new Near());
        Assert.Equal(pixel, Camera.PointToScreen(front, Layer.Ui), new Near());
    }

    [Fact]
    public void What_rides_on_the_turned_object_is_mirrored_in_the_world_and_so_stays_put_on_the_screen()
    {
        var rider = _host.Game.FindObject("Rider")!;
        var onScreen = Camera.WorldToScreen(rider.Position2);
        // The camera's x of 1 plus the rider's own 2 gives 3; after the turn the 2 counts the
        // other way, 1 - 2 = -1.
        Assert.Equal(new Vector2(3, 1), rider.Position2);

        _host.Game.FindObject("View")!.Transform.HalfTurnAboutVertical();

        Assert.Equal(new Vector2(-1, 1), rider.Position2);
        Assert.True(rider.Transform.FacesBack);
        // The rider's place and the view are both mirrored, so the two cancel out on the screen.
        Assert.Equal(onScreen, Camera.WorldToScreen(rider.Position2), new Near());
    }

    [Fact]
    public void Widgets_are_hit_where_they_are_drawn_whichever_way_the_camera_faces()
    {
        _host.Game.FindObject("View")!.Transform.HalfTurnAboutVertical();

        // The UI sign is where it always was; the world crate is seen, and hit, at its mirror image.
        Click(new Vector2(4, 1), Layer.Ui);
        Click(new Vector2(4, -2), Layer.World);
        // This is where the sign would be if the UI were mirrored. Nothing may hear the click, so
        // the sign's list below holds the events of one click only.
        Click(new Vector2(-2, 1), Layer.Ui);

        Assert.Equal(["pressed", "released", "click"], Heard("Sign"));
        Assert.Equal(["pressed", "released", "click"], Heard("Crate"));
        // The world point under the sign's pixel is 2 * 1 - 4 = -2, so the sign's place on the
        // screen and its world coordinate differ.
        var mirroredSign = Camera.ScreenToWorld(_host.ToView(new Vector2(4, 1), Layer.Ui));
        Assert.Equal(-2f, mirroredSign.X, 4);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the widget sees them one after the
    /// other, and no game step runs in between.
    /// </summary>
    private void Click(Vector2 at, Layer layer)
    {
        _host.Press(at, layer);
        _host.FrameWithoutStep();
        _host.Release(at, layer);
        _host.FrameWithoutStep();
    }

    private List<string> Heard(string name) => _host.Game.FindObject(name)!.Require<PointerProbe>().Heard;

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Compares pixel positions to within a hundredth, since the way there and back loses a little
    /// to rounding.
    /// </summary>
    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-2f;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
