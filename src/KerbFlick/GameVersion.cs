using System.Reflection;

namespace KerbFlick;

/// <summary>
/// The version the build stamped on the program: Version from Directory.Build.props, and the commit it
/// was built from when the build could see one.
/// </summary>
internal static class GameVersion
{
    public static string Text { get; } = Describe(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>"1.2.3+0123456789abcdef..." reads as "1.2.3+0123456": the short commit names it as well.</summary>
    public static string Describe(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return "(unknown version)";
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0 || informational.Length - plus - 1 <= 7) return informational;
        return informational[..(plus + 8)];
    }
}
