using KerbFlick.AssetGen.Core;

namespace KerbFlick.AssetGen.Scenery;

/// <summary>The scenery of the three mini games.</summary>
internal static class SceneryArt
{
    public static void Generate(AssetSink sink)
    {
        DarkStreetArt.Generate(sink);
        MarsArt.Generate(sink);
        MoonArt.Generate(sink);
    }
}
