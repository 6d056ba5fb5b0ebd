using System.Numerics;
using System.Text.Json;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>
/// An include of a shared piece from scenes/parts/:
///   { "include": "PartName", "name"/"position"/... overrides, "set": { "Type": { "field": value } },
///     "replace": { "ObjectName": { "Type": { "type": "NewType", "field": value } } },
///     "remove": { "ObjectName": [ "Type", ... ] }, "add": { "ObjectName": [ component, ... ] } }
/// where "set" overrides the first component of that type in the part (its root first, then its children),
/// or with "Object.Type" the one on the part's object of that name, and "replace", "remove" and "add"
/// (applied first, in that order, by <see cref="PartChanges"/>) change the components of the part's
/// objects by name. An override wins over the part's value, which is then never read.
/// </summary>
internal sealed class SceneIncludes(SceneLoad load)
{
    public GameObject Make(JsonElement spec, JsonElement include, GameObject? parent, string file)
    {
        if (include.ValueKind != JsonValueKind.String || !SceneLibrary.IsPlainName(include.GetString()!))
            throw load.Fail(null, "include", "must name a part in scenes/parts/", file);
        var partName = include.GetString()!;
        var partPath = load.Host.Scenes.PartPath(partName);
        if (!File.Exists(partPath)) throw load.Fail(null, "include", $"there is no part named '{partName}'", file);
        var partFile = "parts/" + Path.GetFileName(partPath);
        if (load.IncludeChain.Contains(partFile))
            throw load.Fail(null, "include", $"the includes go round in a circle: {string.Join(" -> ", load.IncludeChain)} -> {partFile}", file);
        load.IncludeChain.Add(partFile);
        var o = load.Objects.Make(load.Parse(partPath, partFile).RootElement, parent, partFile);
        load.IncludeChain.RemoveAt(load.IncludeChain.Count - 1);

        if (spec.TryGetProperty("replace", out var replace)) load.PartChanges.Replace(o, replace, file);
        if (spec.TryGetProperty("remove", out var remove)) load.PartChanges.Remove(o, remove, file);
        if (spec.TryGetProperty("add", out var add)) load.PartChanges.Add(o, add, file);
        var values = load.Values;
        foreach (var prop in spec.EnumerateObject())
        {
            switch (prop.Name)
            {
                case "include": case "replace": case "remove": case "add": break;
                case "name": load.Objects.Rename(o, values.Expect<string>(prop.Value, o, "name", file)); break;
                case "tag": o.Tag = values.Expect<string>(prop.Value, o, "tag", file); break;
                case "active": o.SetActive(values.Expect<bool>(prop.Value, o, "active", file)); break;
                case "position": o.Transform.LocalPosition = values.Expect<Vector3>(prop.Value, o, "position", file); break;
                case "rotation": o.Transform.LocalRotation = values.Expect<float>(prop.Value, o, "rotation", file); break;
                case "scale": o.Transform.LocalScale = values.Expect<Vector2>(prop.Value, o, "scale", file); break;
                case "set": Override(o, prop.Value, file); break;
                default: throw load.Fail(o, prop.Name, "unknown include entry", file);
            }
        }
        return o;
    }

    private void Override(GameObject part, JsonElement set, string file)
    {
        if (set.ValueKind != JsonValueKind.Object) throw load.Fail(part, "set", "must map component types to fields", file);
        foreach (var typeEntry in set.EnumerateObject())
        {
            // "Type" is the part's first component of that type; "Object.Type" that of the named object.
            var (objectName, typeName) = typeEntry.Name.Split('.') is [var on, var tn] ? (on, tn) : ((string?)null, typeEntry.Name);
            var target = part.SelfAndDescendants().Where(d => objectName is null || d.Name == objectName)
                    .SelectMany(d => d.Components).FirstOrDefault(c => c.GetType().Name == typeName)
                ?? throw load.Fail(part, "set", $"the part has no {typeEntry.Name} to override", file);
            if (typeEntry.Value.ValueKind != JsonValueKind.Object) throw load.Fail(part, typeEntry.Name, "overrides must be an object", file);
            load.Pending.Add(new PendingFields(target, typeEntry.Value, file));
        }
    }
}
