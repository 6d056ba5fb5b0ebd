using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Ads;

/// <summary>Clicks on the scene's buttons as the mouse does: pressed and released on the object's place.</summary>
internal static class MenuClicks
{
    public static void Click(this Session s, string objectName)
    {
        var at = s.Object(objectName).Position2;
        s.Host.Press(at, Layer.Ui);
        s.Host.FrameWithoutStep();
        s.Host.Release(at, Layer.Ui);
        s.Host.FrameWithoutStep();
    }
}
