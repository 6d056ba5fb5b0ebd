namespace KerbFlick.Engine.Input;

/// <summary>A window state that a test sets: focused and shown until told otherwise.</summary>
public sealed class ScriptedWindow : IWindowState
{
    public bool Focused { get; set; } = true;
    public bool Minimised { get; set; }
}
