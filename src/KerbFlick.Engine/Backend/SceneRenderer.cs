using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Draws one frame of the host's scene straight into the window at its own pixel size: black bars, then,
/// inside the letterbox, the camera's background, the drawables in the host's draw order and the
/// overlays. View pixels reach the window through the letterbox's scale and offset, applied by the GPU,
/// so pictures and text are sampled at the size they are shown.
/// </summary>
internal sealed class SceneRenderer(GameHost host, Painter painter, IReadOnlyList<IOverlay> overlays)
{
    private int _sceneLoads = -1;

    public GameHost Host => host;

    public void Draw(Letterbox box)
    {
        if (host.SceneLoads != _sceneLoads)
        {
            // A new scene: its pictures now, before its first frame shows; the last scene's go.
            _sceneLoads = host.SceneLoads;
            painter.Textures.KeepOnly(host.AssetsInUse<Sprite>());
        }

        painter.WindowScale = box.Width / View.Width;
        painter.Recorder?.BeginFrame(box);
        Raylib.ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        Rlgl.Translatef(box.X, box.Y, 0f);
        Rlgl.Scalef(box.Width / View.Width, box.Height / View.Height, 1f);
        // Whatever reaches past the view (a backdrop twice its width) stays off the bars.
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);

        var background = host.MainCamera?.background ?? Colour.Black;
        painter.FillRect(Vector2.Zero, View.Size, background);
        host.Drawing.Draw(painter);
        for (var i = 0; i < overlays.Count; i++) overlays[i].Draw(painter);

        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        painter.Recorder?.EndFrame();
    }
}
