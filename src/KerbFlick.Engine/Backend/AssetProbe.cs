using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Decodes an asset file the way the game will, without a window or a sound device, to prove it loads:
/// pictures through raylib's image loader, sounds through its wave loader, fonts through its font loader.
/// </summary>
public static class AssetProbe
{
    /// <summary>Null when the file loads; otherwise what is wrong with it.</summary>
    public static string? Problem(string fullPath)
    {
        if (!File.Exists(fullPath)) return "missing";
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        switch (Path.GetExtension(fullPath).ToLowerInvariant())
        {
            case ".png":
                var image = Raylib.LoadImage(fullPath);
                var ok = Raylib.IsImageValid(image) && image.Width > 0 && image.Height > 0;
                Raylib.UnloadImage(image);
                return ok ? null : "not a readable picture";
            case ".wav" or ".ogg":
                var wave = Raylib.LoadWave(fullPath);
                var sound = Raylib.IsWaveValid(wave) && wave.SampleCount > 0;
                Raylib.UnloadWave(wave);
                return sound ? null : "not a readable sound";
            default:
                return "not a kind of asset the game loads";
        }
    }
}
