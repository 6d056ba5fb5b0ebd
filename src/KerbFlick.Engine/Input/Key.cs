namespace KerbFlick.Engine.Input;

public enum Key
{
    Escape,
    Enter,
    Space,
    F11,
}
