/*
 * Turns each object entry of a scene or part file into a GameObject in two passes. Make walks the
 * JSON tree depth-first, attaches components and queues their JSON in load.Pending; an include
 * entry goes to SceneIncludes, which calls back into Make for the part's root. Names enter
 * load.ByName as objects appear, so references can be resolved in the second pass. Once the whole
 * tree exists, SceneLoader runs Fill over the queue from last to first.
 */
using System.Numerics;
using System.Text.Json;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>Makes a file's objects and their components, and later fills the components' fields.</summary>
internal sealed class SceneObjects(SceneLoad load)
{
    public GameObject Make(JsonElement spec, GameObject? parent, string file)
    {
        if (spec.ValueKind != JsonValueKind.Object) throw load.Fail(null, null, "each object must be a JSON object", file);
        if (spec.TryGetProperty("include", out var include)) return load.Includes.Make(spec, include, parent, file);

        // A missing name and one that is not text both become "", so the next line refuses them
        // together with an empty one.
        var name = spec.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        if (name.Length == 0) throw load.Fail(null, null, "an object has no \"name\"", file);
        var o = new GameObject(load.Host, name);
        o.Transform.SetParent(parent?.Transform);
        Register(o);

        var values = load.Values;
        foreach (var prop in spec.EnumerateObject())
        {
            switch (prop.Name)
            {
                case "name": break;
                case "tag": o.Tag = values.Expect<string>(prop.Value, o, "tag", file); break;
                case "active": if (!values.Expect<bool>(prop.Value, o, "active", file)) o.SetActive(false); break;
                case "position": o.Transform.LocalPosition = values.Expect<Vector3>(prop.Value, o, "position", file); break;
                case "rotation": o.Transform.LocalRotation = values.Expect<float>(prop.Value, o, "rotation", file); break;
                case "scale": o.Transform.LocalScale = values.Expect<Vector2>(prop.Value, o, "scale", file); break;
                case "components":
                    if (prop.Value.ValueKind != JsonValueKind.Array) throw load.Fail(o, "components", "must be an array", file);
                    foreach (var c in prop.Value.EnumerateArray()) AddComponent(o, c, file);
                    break;
                case "children":
                    if (prop.Value.ValueKind != JsonValueKind.Array) throw load.Fail(o, "children", "must be an array", file);
                    // The child attaches itself to o through SetParent inside the call, so the
                    // returned object is not needed here.
                    foreach (var child in prop.Value.EnumerateArray()) Make(child, o, file);
                    break;
                default: throw load.Fail(o, prop.Name, "unknown object entry", file);
            }
        }
        return o;
    }

    /// <summary>Gives the object the name a reference finds it by.</summary>
    public void Rename(GameObject o, string newName)
    {
        // The lookup key is the current name, so the object must leave its old list before Name
        // changes. The old list may stay behind empty, which SceneReferences treats as no such
        // object.
        load.ByName[o.Name].Remove(o);
        o.Name = newName;
        Register(o);
    }

    public void AddComponent(GameObject o, JsonElement spec, string file)
    {
        var component = NewComponent(o, spec, file);
        o.AddComponentInternal(component);
        load.DeclaredIn[component] = file;
        // Queue order decides who wins: an entry added later, such as an include's "set", is
        // filled earlier and takes precedence.
        load.Pending.Add(new PendingFields(component, spec, file));
    }

    /// <summary>
    /// Only creates the component; attaching it and queueing its fields is left to the caller.
    /// </summary>
    public Component NewComponent(GameObject o, JsonElement spec, string file)
    {
        if (spec.ValueKind != JsonValueKind.Object || !spec.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            throw load.Fail(o, "components", "each component needs a \"type\"", file);
        if (!load.Host.Registry.TryGet(typeName.GetString()!, out var type))
            throw load.Fail(o, "type", $"unknown component type '{typeName.GetString()}'", file);
        return (Component)type.Create();
    }

    /// <summary>Sets each field the values name, skipping those already <paramref name="filled"/> by a later override.</summary>
    public void Fill(PendingFields p, HashSet<(Component, string)> filled)
    {
        var o = p.Component.GameObject;
        var type = p.Component.GetType();
        foreach (var prop in p.Values.EnumerateObject())
        {
            // Add returns false when the pair is already taken. If a part's volume 0.5 is queued
            // at index 3 and an include's 0.8 at index 7, index 7 is filled first and the 0.5 is
            // skipped unconverted.
            if (prop.Name == "type" || !filled.Add((p.Component, prop.Name))) continue;
            if (prop.Name == "enabled")
            {
                p.Component.Enabled = load.Values.Expect<bool>(prop.Value, o, "enabled", p.File);
                continue;
            }
            var field = load.Host.Registry.Field(type, prop.Name)
                ?? throw load.Fail(o, $"{type.Name}.{prop.Name}", "unknown field", p.File);
            field.SetValue(p.Component, load.Values.Convert(field.Type, prop.Value, o, $"{type.Name}.{prop.Name}", p.File));
        }
    }

    private void Register(GameObject o)
    {
        // Objects may share a name; a reference is refused only when it uses a name that several
        // hold.
        load.ByName.TryAdd(o.Name, new List<GameObject>());
        load.ByName[o.Name].Add(o);
    }
}
