/*
 * Joins the two scores into the text of the TextLabel on its own object, formatting digits the
 * same under every system culture, so 3 and 12 read "3 : 12".
 */
using System.Globalization;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Gameplay;

/// <summary>The two-player scoreboard: both scores joined by " : ", player 1's first.</summary>
[Requires(typeof(TextLabel))]
public sealed class setScore : Component
{
    public void SetScore(int player1Score, int player2Score) =>
        GameObject.Require<TextLabel>().Text =
            player1Score.ToString(CultureInfo.InvariantCulture) + " : " + player2Score.ToString(CultureInfo.InvariantCulture);
}
