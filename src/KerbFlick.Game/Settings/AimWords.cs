using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Settings;

/// <summary>
/// Words that say how to aim, in its object's label: the label's own words tell of a drag, and
/// <c>clickText</c> stands in for them while the player has Click to aim on, so the words follow the
/// switch from the moment it is flipped.
/// </summary>
[Requires(typeof(TextLabel))]
public sealed class AimWords : Component, ICreated, IEveryFrame
{
    [Required] public string clickText = "";

    private TextLabel _label = null!;
    private string _dragText = "";
    private bool? _clickShown;

    public void Created()
    {
        _label = GameObject.Require<TextLabel>();
        _dragText = _label.Text;
        EveryFrame();
    }

    /// <summary>Writes the words again only when the choice has changed.</summary>
    public void EveryFrame()
    {
        var click = Host.Shared<PlayerSettings>().ClickToAim;
        if (_clickShown == click) return;
        _clickShown = click;
        _label.Text = click ? clickText : _dragText;
    }
}
