using System.Reflection;

namespace KerbFlick.Game;

/// <summary>Names the game's assembly, whose components the scene files may use.</summary>
public static class GameAssembly
{
    public static Assembly Assembly => typeof(GameAssembly).Assembly;
}
