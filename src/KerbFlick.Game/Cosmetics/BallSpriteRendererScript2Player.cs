namespace KerbFlick.Game.Cosmetics;

/// <summary>The skin of the two-player ball.</summary>
public sealed class BallSpriteRendererScript2Player : ModeBallSkin;
