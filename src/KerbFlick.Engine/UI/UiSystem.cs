using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.UI;

/// <summary>Delivers pointer and key events to the UI widgets of the scene, once per frame.</summary>
public sealed class UiSystem(GameHost host)
{
    public GameHost Host { get; } = host;

    internal void Deliver()
    {
    }
}
