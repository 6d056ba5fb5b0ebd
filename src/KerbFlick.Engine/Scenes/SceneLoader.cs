using System.Text.Json;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>
/// Builds a scene's objects from its file. Strict: an unknown component, field or method, a value of
/// the wrong type, a number too large for a float, a reference to a missing object, a required field
/// left out or an include that comes back round to itself stops the load with one error naming the file
/// (the part's, for what a part declares), the object and the field. Objects are made first and fields
/// filled second, so references may point forwards.
///
/// Format: { "objects": [ object, ... ] } where an object is
///   { "name", "tag", "active", "position": [x, y(, z)], "rotation", "scale": [x, y],
///     "components": [ { "type": "Name", "field": value, ... } ], "children": [ object, ... ] }
/// or an include of a shared piece from scenes/parts/ (<see cref="SceneIncludes"/>).
/// A reference is "@Name" (or "@self"); for a field typed as a component it takes that component.
/// An action's method is "Type.Method", where Type may also be a base class of the component
/// (<see cref="SceneReferences"/>).
///
/// The work is shared out: <see cref="SceneObjects"/> makes objects and components and fills their
/// fields, <see cref="SceneIncludes"/> and <see cref="PartChanges"/> bring parts in and change them,
/// <see cref="SceneValues"/> turns JSON into field values, <see cref="LoadChecks"/> checks the built
/// scene; they meet in one <see cref="SceneLoad"/>.
/// </summary>
internal sealed class SceneLoader(GameHost host)
{
    public List<GameObject> Build(string sceneName)
    {
        var path = host.Scenes.PathOf(sceneName);
        var load = new SceneLoad(host, Path.GetFileName(path));
        try
        {
            load.IncludeChain.Add(load.File);
            var root = load.Parse(path, load.File).RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                throw load.Fail(null, null, "the file must be an object with an \"objects\" array");
            foreach (var prop in root.EnumerateObject())
                if (prop.Name != "objects") throw load.Fail(null, null, $"unknown top-level entry \"{prop.Name}\"");

            var roots = new List<GameObject>();
            foreach (var spec in objects.EnumerateArray()) roots.Add(load.Objects.Make(spec, null, load.File));
            // Latest first, each field once: an include's override replaces the part's value unread.
            var filled = new HashSet<(Component, string)>();
            for (var i = load.Pending.Count - 1; i >= 0; i--) load.Objects.Fill(load.Pending[i], filled);
            foreach (var o in roots.SelectMany(r => r.SelfAndDescendants())) load.Checks.CheckRequirements(o);
            foreach (var (component, file) in load.DeclaredIn) load.Checks.CheckRequiredFields(component, file);
            return roots;
        }
        finally
        {
            load.Dispose();
        }
    }
}
