namespace KerbFlick.Game.Screens;

/// <summary>The rules panel of Double Kerb.</summary>
public sealed class HowToPlayDoubleKerb : HowToPlayOverlay;
