using System.Text.RegularExpressions;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Game.Tests.Support;

/// <summary>
/// The game's real scene files copied to a throwaway folder (the assets linked, not copied), so a test
/// can spoil one file and see what the loader makes of it.
/// </summary>
public sealed partial class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Root = Path.Combine(Path.GetTempPath(), "kerbflick-tests", Guid.NewGuid().ToString("N"));
        var scenes = Path.Combine(Root, "scenes");
        Directory.CreateDirectory(Path.Combine(scenes, "parts"));
        var source = Path.Combine(Repo.ContentRoot, "scenes");
        foreach (var file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(scenes, Path.GetRelativePath(source, file)));
        Directory.CreateSymbolicLink(Path.Combine(Root, "assets"), Path.Combine(Repo.ContentRoot, "assets"));
    }

    public string Root { get; }

    /// <summary>Takes the entry <c>"field": "@Name"</c> out of a scene file (a path under scenes/).</summary>
    public void DropReference(string file, string field)
    {
        var path = Path.Combine(Root, "scenes", file);
        var text = File.ReadAllText(path);
        var dropped = Regex.Replace(text, $"\"{field}\"\\s*:\\s*(\"@[^\"]*\"|\\[[^\\]]*\\])\\s*,?", "");
        Assert.NotEqual(text, dropped);
        File.WriteAllText(path, dropped);
    }

    public HeadlessHost Host() => new(new HostOptions
    {
        ContentRoot = Root,
        ComponentAssemblies = [GameAssembly.Assembly],
        Input = new ScriptedInput(),
        Prefs = new MemoryPreferences(),
        Log = new GameLog(echoToConsole: false),
    });

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
