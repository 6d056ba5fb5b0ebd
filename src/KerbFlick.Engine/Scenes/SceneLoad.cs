using System.Text.Json;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>
/// One load of one scene file: what the loader's rooms share while they build it (the objects by name,
/// the fields still to fill, which file declared each component, the chain of includes) and the one way
/// they word a refusal.
/// </summary>
internal sealed class SceneLoad : IDisposable
{
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly List<JsonDocument> _documents = new();

    public SceneLoad(GameHost host, string file)
    {
        Host = host;
        File = file;
        Objects = new SceneObjects(this);
        Includes = new SceneIncludes(this);
        PartChanges = new PartChanges(this);
        Values = new SceneValues(this);
        References = new SceneReferences(this);
        Checks = new LoadChecks(this);
    }

    public GameHost Host { get; }
    /// <summary>The scene's own file, named in errors about what it declares.</summary>
    public string File { get; }
    public SceneObjects Objects { get; }
    public SceneIncludes Includes { get; }
    public PartChanges PartChanges { get; }
    public SceneValues Values { get; }
    public SceneReferences References { get; }
    public LoadChecks Checks { get; }

    public List<PendingFields> Pending { get; } = new();
    public Dictionary<string, List<GameObject>> ByName { get; } = new(StringComparer.Ordinal);
    public Dictionary<Component, string> DeclaredIn { get; } = new();
    public List<string> IncludeChain { get; } = new();

    /// <summary>Reads one file; <paramref name="label"/> names it in errors as its folder and name.</summary>
    public JsonDocument Parse(string path, string label)
    {
        try
        {
            var doc = JsonDocument.Parse(System.IO.File.ReadAllText(path), JsonOptions);
            _documents.Add(doc);
            return doc;
        }
        catch (JsonException e)
        {
            // The reader counts lines and columns from 0; editors count from 1.
            var reason = e.Message;
            var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut < 0) cut = reason.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut >= 0) reason = reason[..cut];
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new SceneLoadException($"{label}, line {line}, column {column}: not valid JSON: {reason}");
        }
    }

    public SceneLoadException Fail(GameObject? o, string? field, string message, string? file = null)
    {
        var where = file ?? File;
        if (o is not null) where += $": object '{o.Name}'";
        if (field is not null) where += $", field '{field}'";
        return new SceneLoadException($"{where}: {message}");
    }

    public void Dispose()
    {
        foreach (var d in _documents) d.Dispose();
    }
}
