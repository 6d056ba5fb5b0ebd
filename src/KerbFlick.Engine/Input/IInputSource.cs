namespace KerbFlick.Engine.Input;

/// <summary>Where input comes from: the window's mouse and keyboard, or a script in tests.</summary>
public interface IInputSource
{
    InputFrame Poll();
}
