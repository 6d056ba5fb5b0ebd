namespace KerbFlick.Game.Gameplay;

/// <summary>
/// The bounce-sound lock of the modes that sound their bounces: after a bounce sound, contacts stay
/// silent until the lock opens in the 8th physics step. The flag and the count are the judgement's own
/// fields, so they show in its state like the rest of the shot.
/// </summary>
public static class BounceSoundLock
{
    public const int Steps = 8;

    /// <summary>True when this contact may sound; it then shuts the lock.</summary>
    public static bool TrySound(ref bool ballCollision)
    {
        if (ballCollision) return false;
        ballCollision = true;
        return true;
    }

    /// <summary>One physics step of the lock: counted while it is shut, opened in the step that reaches 8.</summary>
    public static void Step(ref bool ballCollision, ref int ballTimer)
    {
        if (!ballCollision || ++ballTimer != Steps) return;
        ballCollision = false;
        ballTimer = 0;
    }
}
