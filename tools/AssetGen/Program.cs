using System.Globalization;
using KerbFlick.AssetGen;
using KerbFlick.AssetGen.Backdrops;
using KerbFlick.AssetGen.Core;
using KerbFlick.AssetGen.Scenery;

// Draws every picture and synthesises every sound the game ships, into src/KerbFlick/assets, and
// writes docs/contact-sheet.png. Everything is seeded, so running it again gives byte-identical files.
//
//   dotnet run --project tools/AssetGen                  everything
//   ... -- --only=balls,cards                            some families (pictures they reuse must be listed too);
//                                                        the contact sheet then goes to the temp folder
//   ... -- --preview=DIR                                 also mock-ups of the game views, built from the pieces
//   ... -- --zoom=PREFIX[:SCALE]                         also the pictures under PREFIX side by side, in the temp folder
var root = RepoRoot.Find(args);
var assets = Path.Combine(root, "src", "KerbFlick", "assets");
Console.WriteLine($"writing into {assets}");

using var font = new GameFont(Path.Combine(assets, "fonts", "game.ttf"));
using var sink = new AssetSink(assets, font);

var only = Option("only")?.Split(',');
bool Wanted(string family) => only is null || only.Contains(family);

// In this order: later families draw miniatures of earlier ones.
var families = new (string Name, Action<AssetSink> Generate)[]
{
    ("sounds", Sounds.Generate),
    ("music", Music.Generate),
    ("street", StreetArt.Generate),
    ("backdrops", BackdropArt.Generate),
    ("scenery", SceneryArt.Generate),
    ("balls", BallArt.Generate),
    ("ranks", RankArt.Generate),
    ("cards", CardArt.Generate),
    ("ui", UiArt.Generate),
    ("hint", HintArt.Generate),
    ("particles", ParticleArt.Generate),
    ("icon", IconArt.Generate),
    ("ads", AdArt.Generate),
    ("howtoplay", HowToPlayArt.Generate),
};
foreach (var (name, generate) in families.Where(f => Wanted(f.Name)))
{
    generate(sink);
}

ContactSheet.Write(sink, only is null
    ? Path.Combine(root, "docs", "contact-sheet.png")
    : Path.Combine(Path.GetTempPath(), "kerbflick-contact-sheet.png"));

if (Option("preview") is { } previewFolder)
{
    ScenePreview.Write(sink, previewFolder);
}
if (Option("zoom") is { } zoom)
{
    var parts = zoom.Split(':');
    var scale = parts.Length > 1 ? float.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
    ContactSheet.Zoom(sink, parts[0], scale, Path.Combine(Path.GetTempPath(), "kerbflick-zoom.png"));
}

string? Option(string name) =>
    args.FirstOrDefault(a => a.StartsWith($"--{name}=", StringComparison.Ordinal))?[(name.Length + 3)..];
