using KerbFlick.AssetGen;
using KerbFlick.AssetGen.Core;

// Draws every picture and synthesises every sound the game ships, into src/KerbFlick/assets.
// Everything is seeded, so running it again gives byte-identical files.
var root = RepoRoot.Find(args);
var assets = Path.Combine(root, "src", "KerbFlick", "assets");
Console.WriteLine($"writing into {assets}");

using var font = new GameFont(Path.Combine(assets, "fonts", "game.ttf"));
using var sink = new AssetSink(assets, font);

var only = args.FirstOrDefault(a => a.StartsWith("--only=", StringComparison.Ordinal))?["--only=".Length..];
bool Wanted(string family) => only is null || only.Split(',').Contains(family);

if (Wanted("sounds"))
{
    Sounds.Generate(sink);
}
if (Wanted("music"))
{
    Music.Generate(sink);
}
if (Wanted("street"))
{
    StreetArt.Generate(sink);
}
if (Wanted("backdrops"))
{
    KerbFlick.AssetGen.Backdrops.BackdropArt.Generate(sink);
}
if (Wanted("scenery"))
{
    KerbFlick.AssetGen.Scenery.SceneryArt.Generate(sink);
}
if (Wanted("balls"))
{
    BallArt.Generate(sink);
}
if (Wanted("ranks"))
{
    RankArt.Generate(sink);
}
if (Wanted("cards"))
{
    CardArt.Generate(sink);
}
if (Wanted("ui"))
{
    UiArt.Generate(sink);
    ParticleArt.Generate(sink);
    IconArt.Generate(sink);
}
if (Wanted("ads"))
{
    AdArt.Generate(sink);
}

var sheetPath = only is null
    ? Path.Combine(root, "docs", "contact-sheet.png")
    : Path.Combine(Path.GetTempPath(), "kerbflick-contact-sheet.png");
ContactSheet.Write(sink, sheetPath);

var preview = args.FirstOrDefault(a => a.StartsWith("--preview=", StringComparison.Ordinal));
if (preview is not null)
{
    ScenePreview.Write(sink, preview["--preview=".Length..]);
}

var zoom = args.FirstOrDefault(a => a.StartsWith("--zoom=", StringComparison.Ordinal));
if (zoom is not null)
{
    var spec = zoom["--zoom=".Length..].Split(':');
    ContactSheet.Zoom(sink, spec[0], spec.Length > 1 ? float.Parse(spec[1], System.Globalization.CultureInfo.InvariantCulture) : 1, Path.Combine(Path.GetTempPath(), "kerbflick-zoom.png"));
}
