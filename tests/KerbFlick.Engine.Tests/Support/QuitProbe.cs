using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Tests.Support;

/// <summary>Counts how often it heard that the run ends.</summary>
public sealed class QuitProbe : Component, IApplicationQuit
{
    public int Heard { get; private set; }

    public void ApplicationQuit() => Heard++;
}
