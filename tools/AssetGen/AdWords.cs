namespace KerbFlick.AssetGen;

/// <summary>
/// Words drawn into the house adverts that tell how a mode is played. They stand apart from the drawing
/// so the game's tests can hold them to the mode's own rules: an advert must not teach another game.
/// </summary>
internal static class AdWords
{
    public const string DoubleKerbHeadline = "Double Kerb: 25 coins a hit!";

    /// <summary>A Double Kerb is the kerb, then anywhere on the road: the mode has no far band.</summary>
    public const string DoubleKerbLine = "Hit the kerb, then land on the road";
}
