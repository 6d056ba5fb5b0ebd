/*
 * Looks up paths that the build recorded as metadata attributes in this test assembly, letting an
 * environment variable override the screenshot folder.
 */
using System.Reflection;

namespace KerbFlick.Window.Tests;

/// <summary>Where the build put the game, and where the screenshots go (KERBFLICK_SCREENSHOTS moves them).</summary>
internal static class TestPaths
{
    public static string Game => Metadata("GamePath");

    public static string ScreenshotFolder
    {
        get
        {
            // A variable set to an empty string counts as not set.
            var folder = Environment.GetEnvironmentVariable("KERBFLICK_SCREENSHOTS") is { Length: > 0 } custom ? custom : Metadata("ScreenshotFolder");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>
    /// Single throws when the key is absent or recorded twice; the message below covers only a null
    /// value.
    /// </summary>
    private static string Metadata(string key) =>
        typeof(TestPaths).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value
        ?? throw new InvalidOperationException($"The test build did not record {key}.");
}
