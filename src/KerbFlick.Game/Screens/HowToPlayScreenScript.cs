namespace KerbFlick.Game.Screens;

/// <summary>The rules panel of the single-player game and the mini games.</summary>
public sealed class HowToPlayScreenScript : HowToPlayOverlay;
