namespace Elsewhere;

/// <summary>
/// A settings record from outside the KerbFlick namespaces: what makes it loadable is the assembly the
/// host was given, not its namespace's name.
/// </summary>
public sealed class Tuning
{
    public float speed;
}
