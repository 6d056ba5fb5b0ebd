namespace KerbFlick.Game.Screens;

/// <summary>The rules panel of the two-player match.</summary>
public sealed class HowToPlayScreenScript1 : HowToPlayOverlay;
