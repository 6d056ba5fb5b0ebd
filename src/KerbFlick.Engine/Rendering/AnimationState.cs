namespace KerbFlick.Engine.Rendering;

/// <summary>
/// One named animation of an <see cref="Animator"/>: over <c>duration</c> seconds, easing out, the
/// object's scale goes from <c>scaleFrom</c> to <c>scaleTo</c> times its own and the alpha of its
/// pictures and text from <c>alphaFrom</c> to <c>alphaTo</c> times their own.
/// </summary>
public sealed class AnimationState
{
    public string name = "";
    public float duration = 0.4f;
    public float scaleFrom = 1f;
    public float scaleTo = 1f;
    public float alphaFrom = 1f;
    public float alphaTo = 1f;
}
