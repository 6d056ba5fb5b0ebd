using KerbFlick.AssetGen.Core;

namespace KerbFlick.AssetGen.Backdrops;

/// <summary>The six location backdrops: two view widths each, sky left clear for the tinted sky behind.</summary>
internal static class BackdropArt
{
    public static void Generate(AssetSink sink)
    {
        Save(sink, "desert", DesertBackdrop.Draw);
        Save(sink, "lochness", LochNessBackdrop.Draw);
        Save(sink, "suburbs", SuburbsBackdrop.Draw);
        Save(sink, "himalayas", HimalayasBackdrop.Draw);
        Save(sink, "rainforest", RainforestBackdrop.Draw);
        Save(sink, "newyork", NewYorkBackdrop.Draw);
    }

    private static void Save(AssetSink sink, string name, Action<SkiaSharp.SKCanvas> draw) =>
        sink.Png($"backdrops/{name}.png", BackdropKit.Width, BackdropKit.Height, draw);
}
