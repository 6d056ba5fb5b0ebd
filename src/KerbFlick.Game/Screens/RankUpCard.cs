using System.Globalization;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Screens;

/// <summary>The rank-up panel's face: the new rank's badge, number and name, filled as the panel comes up, with confetti.</summary>
public sealed class RankUpCard : Component
{
    [Required] public Image? badge;
    [Required] public TextLabel? rankNumber;
    [Required] public TextLabel? rankName;
    /// <summary>The scene's rank display, whose 25 pictures the card borrows.</summary>
    [Required] public Statistics? ranks;
    public ParticleEmitter[] confetti = [];

    public void Fill()
    {
        var rank = Rank.FromPoints(Host.Shared<PlayCounters>().totalPointsScored);
        var pictures = ranks!.rankIcons;
        var index = Rank.PictureIndex(rank);
        if (index < pictures.Length) badge!.Sprite = pictures[index];
        rankNumber!.Text = "Rank " + rank.ToString(CultureInfo.InvariantCulture);
        rankName!.Text = Rank.Name(rank);
        foreach (var burst in confetti) burst.Play();
    }
}
