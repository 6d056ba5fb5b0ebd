using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Gameplay;

/// <summary>The announcement label: shows what the modes tell it. Callers set the colour themselves.</summary>
[Requires(typeof(TextLabel))]
public sealed class DisplayText : Component
{
    public void Announcement(string announcement) => GameObject.Require<TextLabel>().Text = announcement;
}
