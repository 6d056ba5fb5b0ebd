using System.Numerics;
using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Ambience;

/// <summary>
/// Slides a backdrop slowly sideways with game time and jumps it back every 17.77 units, the width of
/// the view: a backdrop twice the view's width then drifts on for ever without a seam.
/// </summary>
public sealed class PanningBackground : Component, IBeforeFirstFrame, IEveryFrame
{
    public const float Period = 17.77f;

    public float scrollSpeed = -0.1f;
    public Vector2 startPos;

    /// <summary>Placed at once, so the scene's first picture does not show the backdrop where the file put it.</summary>
    public void BeforeFirstFrame()
    {
        startPos = GameObject.Position2;
        EveryFrame();
    }

    public void EveryFrame()
    {
        // Reduced motion: the backdrop stands still where it started.
        var offset = Host.Display.ReduceMotion ? 0f : Offset((float)Time.SinceStart, scrollSpeed);
        Transform.Position = new Vector3(startPos.X + offset, startPos.Y, 0);
    }

    /// <summary>How far the backdrop stands from its start at a game time, in 0..17.77.</summary>
    public static float Offset(float seconds, float speed)
    {
        var t = seconds * speed;
        return Math.Clamp(t - MathF.Floor(t / Period) * Period, 0f, Period);
    }
}
