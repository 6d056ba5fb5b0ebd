namespace KerbFlick.Game.Gameplay;

/// <summary>The ball's flick, whichever mode's it is: the panels that cover the game switch it off and on.</summary>
public interface IFlickControl
{
    bool Enabled { get; set; }
}
