namespace KerbFlick.Game.Cosmetics;

/// <summary>The skin of the Golden Kerb ball.</summary>
public sealed class BallSpriteRendererGoldenKerb : ModeBallSkin;
