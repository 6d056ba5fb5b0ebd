using KerbFlick.Engine.Core;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Tests.UI;

/// <summary>A game in the scene, as the ball's flick is: in play while <c>playing</c> is set.</summary>
public sealed class PlayProbe : Component, ICreated, IKeyboardPlay
{
    public bool playing = true;

    public bool InPlay => playing;

    public void Created() => Host.Ui.Play(this);
}
