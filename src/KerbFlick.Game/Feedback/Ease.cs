namespace KerbFlick.Game.Feedback;

/// <summary>The few easing curves the feedback animations share, each from 0 to 1 over t in 0..1.</summary>
public static class Ease
{
    public static float Clamp01(float t) => Math.Clamp(t, 0f, 1f);

    public static float OutCubic(float t)
    {
        t = 1f - Clamp01(t);
        return 1f - t * t * t;
    }

    public static float InQuad(float t)
    {
        t = Clamp01(t);
        return t * t;
    }

    /// <summary>Rises past 1 and settles back: a pop.</summary>
    public static float OutBack(float t)
    {
        t = Clamp01(t) - 1f;
        const float s = 1.9f;
        return 1f + t * t * ((s + 1f) * t + s);
    }
}
