/*
 * Turns a scene file into live objects in three passes that share the lists below. Build first
 * parses the file and walks it with MakeObject and MakeInclude, which create objects and
 * components but only queue the component values in _pending. Fill then walks that queue from its
 * end and sets the fields through Convert, which resolves references by way of _byName. Last come
 * the checks for needed components and required fields, with _declaredIn telling which file to
 * blame. Nothing is reset afterwards and the parsed documents are disposed, so one instance serves
 * one Build.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;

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
/// or an include of a shared piece from scenes/parts/:
///   { "include": "PartName", "name"/"position"/... overrides, "set": { "Type": { "field": value } },
///     "replace": { "ObjectName": { "Type": { "type": "NewType", "field": value } } },
///     "remove": { "ObjectName": [ "Type", ... ] }, "add": { "ObjectName": [ component, ... ] } }
/// where "set" overrides the first component of that type in the part (its root first, then its children),
/// or with "Object.Type" the one on the part's object of that name, and "replace", "remove" and "add"
/// (applied first, in that order) change the components of the part's objects by name. A replacement
/// takes the place of the part's component and inherits the values the part gives it, so a mode reuses a
/// shared piece with its own rules and still follows the piece's tuning; "add" also gives a shared panel
/// the script of the scene's kind. An override wins over the part's value, which is then never read.
/// A reference is "@Name" (or "@self"); for a field typed as a component it takes that component.
/// An action's method is "Type.Method", where Type may also be a base class of the component.
/// </summary>
internal sealed class SceneLoader(GameHost host)
{
    /// <summary>
    /// Scene files are written by hand, so comments and trailing commas are let through; with the
    /// default options both would be JSON errors.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Order is meaning here: a part's own values are queued before the overrides of the include
    /// that uses it, and the later entry wins. Anything that adds to the list must keep to that.
    /// </summary>
    private readonly List<PendingFields> _pending = new();
    /// <summary>
    /// Every object is listed under its current name. Two objects may share a name as long as no
    /// reference uses it, hence a list; a rename can leave an empty list behind.
    /// </summary>
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    /// <summary>
    /// The queued JsonElement values are views into these documents, so they must stay open until
    /// the last field is filled.
    /// </summary>
    private readonly List<JsonDocument> _documents = new();
    /// <summary>
    /// The file to name when a component lacks something. A component taken off its object must
    /// leave this map too, or its required fields would still be checked.
    /// </summary>
    private readonly Dictionary<Component, string> _declaredIn = new();
    /// <summary>
    /// The files being read at this moment, outermost first: the scene's file name, then entries
    /// such as "parts/Panel.json".
    /// </summary>
    private readonly List<string> _includeChain = new();
    /// <summary>
    /// The scene's own file name, used in errors when a caller of Fail gives no file.
    /// </summary>
    private string _file = "";

    /// <summary>
    /// Returns the top-level objects; the rest hang below them as children. A broken rule surfaces
    /// as a SceneLoadException made by Fail or Parse.
    /// </summary>
    public List<GameObject> Build(string sceneName)
    {
        var path = host.Scenes.PathOf(sceneName);
        _file = Path.GetFileName(path);
        try
        {
            // The scene opens the chain so that a circular include can be reported as the whole
            // path from the scene down.
            _includeChain.Add(_file);
            var root = Parse(path, _file).RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                throw Fail(null, null, "the file must be an object with an \"objects\" array");
            // A misspelt entry stops the load here instead of being passed over in silence.
            foreach (var prop in root.EnumerateObject())
                if (prop.Name != "objects") throw Fail(null, null, $"unknown top-level entry \"{prop.Name}\"");

            var roots = new List<GameObject>();
            foreach (var spec in objects.EnumerateArray()) roots.Add(MakeObject(spec, null, _file));
            // Latest first, each field once: an include's override replaces the part's value unread.
            var filled = new HashSet<(Component, string)>();
            // If a part queues "size": 1 at index 0 and an include sets "size": 2 at index 1, the
            // walk starts at 1, writes 2 and notes the field as filled; at index 0 the field is
            // already noted and the 1 is skipped.
            for (var i = _pending.Count - 1; i >= 0; i--) Fill(_pending[i], filled);
            // Runs once the includes have made their changes, so a component that a "remove" took
            // away does not count as present, and one that an "add" brought in does.
            foreach (var o in roots.SelectMany(r => r.SelfAndDescendants())) CheckRequirements(o);
            // Must follow the filling, because it tests the values the fields hold by then.
            foreach (var (component, file) in _declaredIn) CheckRequiredFields(component, file);
            return roots;
        }
        finally
        {
            // Runs after a failed load as well. From here on the elements still held in _pending
            // can no longer be read.
            foreach (var d in _documents) d.Dispose();
        }
    }

    /// <summary>Reads one file; <paramref name="label"/> names it in errors as its folder and name.</summary>
    private JsonDocument Parse(string path, string label)
    {
        try
        {
            // Only JSON errors are reworded below; a file that cannot be read raises its own
            // exception.
            var doc = JsonDocument.Parse(File.ReadAllText(path), JsonOptions);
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

    /// <summary>
    /// Makes one object with everything below it, calling itself for children. Component values are
    /// queued, while name, tag and transform are applied at once because they cannot refer to other
    /// objects.
    /// </summary>
    private GameObject MakeObject(JsonElement spec, GameObject? parent, string file)
    {
        if (spec.ValueKind != JsonValueKind.Object) throw Fail(null, null, "each object must be a JSON object", file);
        // An include is handled wholly elsewhere: its other entries are overrides, and it needs no
        // name since the part's root has one.
        if (spec.TryGetProperty("include", out var include)) return MakeInclude(spec, include, parent, file);

        var name = spec.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        if (name.Length == 0) throw Fail(null, null, "an object has no \"name\"", file);
        var o = new GameObject(host, name);
        o.Transform.SetParent(parent?.Transform);
        _byName.TryAdd(name, new List<GameObject>());
        _byName[name].Add(o);

        foreach (var prop in spec.EnumerateObject())
        {
            switch (prop.Name)
            {
                // Already read above; listed so that the default case does not refuse it.
                case "name": break;
                case "tag": o.Tag = Expect<string>(prop.Value, o, "tag", file); break;
                // Only false changes anything here: the object was just made, so true leaves it as
                // it is. An include differs, see MakeInclude.
                case "active": if (!Expect<bool>(prop.Value, o, "active", file)) o.SetActive(false); break;
                case "position": o.Transform.LocalPosition = Expect<Vector3>(prop.Value, o, "position", file); break;
                case "rotation": o.Transform.LocalRotation = Expect<float>(prop.Value, o, "rotation", file); break;
                case "scale": o.Transform.LocalScale = Expect<Vector2>(prop.Value, o, "scale", file); break;
                case "components":
                    if (prop.Value.ValueKind != JsonValueKind.Array) throw Fail(o, "components", "must be an array", file);
                    // Each component joins the object at once but gets its values later, so a
                    // value may refer to an object further down the file.
                    foreach (var c in prop.Value.EnumerateArray()) AddComponent(o, c, file);
                    break;
                case "children":
                    if (prop.Value.ValueKind != JsonValueKind.Array) throw Fail(o, "children", "must be an array", file);
                    foreach (var child in prop.Value.EnumerateArray()) MakeObject(child, o, file);
                    break;
                default: throw Fail(o, prop.Name, "unknown object entry", file);
            }
        }
        return o;
    }

    /// <summary>
    /// Builds the part as if it stood in the scene, then changes the result. The part's values are
    /// queued during the MakeObject call, ahead of those queued below, which is what lets the
    /// include win.
    /// </summary>
    private GameObject MakeInclude(JsonElement spec, JsonElement include, GameObject? parent, string file)
    {
        // A plain name has letters, digits, '_' and '-' only, so it cannot hold a folder separator
        // or a dot.
        if (include.ValueKind != JsonValueKind.String || !SceneLibrary.IsPlainName(include.GetString()!))
            throw Fail(null, "include", "must name a part in scenes/parts/", file);
        var partName = include.GetString()!;
        var partPath = host.Scenes.PartPath(partName);
        if (!File.Exists(partPath)) throw Fail(null, "include", $"there is no part named '{partName}'", file);
        var partFile = "parts/" + Path.GetFileName(partPath);
        // With the chain "Main.scene.json", "parts/A.json", "parts/B.json", an include of A inside
        // B is caught here; without this the two would include each other without end.
        if (_includeChain.Contains(partFile))
            throw Fail(null, "include", $"the includes go round in a circle: {string.Join(" -> ", _includeChain)} -> {partFile}", file);
        _includeChain.Add(partFile);
        // A part file holds a single object, not an "objects" array, and that object may itself be
        // an include.
        var o = MakeObject(Parse(partPath, partFile).RootElement, parent, partFile);
        // Taking the part off again lets the same part be included twice side by side; only
        // nesting inside itself is refused.
        _includeChain.RemoveAt(_includeChain.Count - 1);

        // These three run before the loop, wherever they stand in the file, because "set" looks
        // components up by type and must find the replaced or added ones. They also come before a
        // rename, so they know the root by the name the part gives it.
        if (spec.TryGetProperty("replace", out var replace)) ReplaceInPart(o, replace, file);
        if (spec.TryGetProperty("remove", out var remove)) RemoveFromPart(o, remove, file);
        if (spec.TryGetProperty("add", out var add)) AddToPart(o, add, file);
        foreach (var prop in spec.EnumerateObject())
        {
            switch (prop.Name)
            {
                // Already dealt with above; listed so that the default case does not refuse them.
                case "include": case "replace": case "remove": case "add": break;
                case "name":
                    var newName = Expect<string>(prop.Value, o, "name", file);
                    _byName[o.Name].Remove(o);
                    o.Name = newName;
                    _byName.TryAdd(newName, new List<GameObject>());
                    _byName[newName].Add(o);
                    break;
                case "tag": o.Tag = Expect<string>(prop.Value, o, "tag", file); break;
                // Unlike in MakeObject, true matters here: it switches on a root that the part
                // itself declares inactive.
                case "active": o.SetActive(Expect<bool>(prop.Value, o, "active", file)); break;
                case "position": o.Transform.LocalPosition = Expect<Vector3>(prop.Value, o, "position", file); break;
                case "rotation": o.Transform.LocalRotation = Expect<float>(prop.Value, o, "rotation", file); break;
                case "scale": o.Transform.LocalScale = Expect<Vector2>(prop.Value, o, "scale", file); break;
                case "set":
                    if (prop.Value.ValueKind != JsonValueKind.Object) throw Fail(o, "set", "must map component types to fields", file);
                    foreach (var typeEntry in prop.Value.EnumerateObject())
                    {
                        // "Type" is the part's first component of that type; "Object.Type" that of the named object.
                        var (objectName, typeName) = typeEntry.Name.Split('.') is [var on, var tn] ? (on, tn) : ((string?)null, typeEntry.Name);
                        // A name with one dot was split, so "Title.TextLabel" looks at objects
                        // called Title; without a dot the object name is null and any object of
                        // the part will do. The type must match by its exact class name, not by a
                        // base class.
                        var target = o.SelfAndDescendants().Where(d => objectName is null || d.Name == objectName)
                                .SelectMany(d => d.Components).FirstOrDefault(c => c.GetType().Name == typeName)
                            ?? throw Fail(o, "set", $"the part has no {typeEntry.Name} to override", file);
                        if (typeEntry.Value.ValueKind != JsonValueKind.Object) throw Fail(o, typeEntry.Name, "overrides must be an object", file);
                        // Queued behind the part's own values for this component, so the backward
                        // walk meets the override first.
                        _pending.Add(new PendingFields(target, typeEntry.Value, file));
                    }
                    break;
                default: throw Fail(o, prop.Name, "unknown include entry", file);
            }
        }
        return o;
    }

    /// <summary>
    /// Swaps components while keeping their settings. If the part gives "speed": 2 and "size": 1
    /// and the replacement gives "size": 3, the new component ends up with speed 2 and size 3.
    /// </summary>
    private void ReplaceInPart(GameObject part, JsonElement replace, string file) =>
        ForPartObjects(part, replace, "replace", JsonValueKind.Object, "a map of component types to their replacements", file, (target, swaps) =>
        {
            foreach (var swap in swaps.EnumerateObject())
            {
                var old = PartComponent(target, swap.Name, "replace", file);
                var replacement = NewComponent(target, swap.Value, file);
                target.ReplaceComponentInternal(old, replacement);
                // The including file now declares the component, so a required field left out is
                // reported against that file.
                _declaredIn.Remove(old);
                _declaredIn[replacement] = file;
                // The old component's queued values move to the new one. The new type must
                // therefore have those fields too, or Fill stops with "unknown field".
                for (var i = 0; i < _pending.Count; i++)
                    if (_pending[i].Component == old) _pending[i] = _pending[i] with { Component = replacement };
                // Added last so that the replacement's own values win over the inherited ones.
                _pending.Add(new PendingFields(replacement, swap.Value, file));
            }
        });

    private void RemoveFromPart(GameObject part, JsonElement remove, string file) =>
        ForPartObjects(part, remove, "remove", JsonValueKind.Array, "a list of component types", file, (target, types) =>
        {
            foreach (var typeName in types.EnumerateArray())
            {
                // An entry that is not text becomes an empty name, which matches no type and so
                // fails in PartComponent.
                var component = PartComponent(target, typeName.ValueKind == JsonValueKind.String ? typeName.GetString()! : "", "remove", file);
                target.RemoveComponentInternal(component);
                _declaredIn.Remove(component);
                // Values left in the queue would still be converted and written to a component
                // that is no longer on the object.
                _pending.RemoveAll(p => p.Component == component);
            }
        });

    /// <summary>
    /// Added components are declared by the including file, so errors in them name it and not the
    /// part.
    /// </summary>
    private void AddToPart(GameObject part, JsonElement add, string file) =>
        ForPartObjects(part, add, "add", JsonValueKind.Array, "a list of components", file, (target, components) =>
        {
            foreach (var c in components.EnumerateArray()) AddComponent(target, c, file);
        });

    /// <summary>Each entry of a "replace", "remove" or "add": the part's object it names, and what it holds for it.</summary>
    private void ForPartObjects(GameObject part, JsonElement entries, string field, JsonValueKind kind, string what, string file,
        Action<GameObject, JsonElement> change)
    {
        if (entries.ValueKind != JsonValueKind.Object) throw Fail(part, field, "must map the part's object names to " + what, file);
        foreach (var entry in entries.EnumerateObject())
        {
            // The lookup stays within the part, so an include cannot change objects elsewhere in
            // the scene.
            var target = PartObject(part, entry.Name, field, file);
            if (entry.Value.ValueKind != kind) throw Fail(target, field, "must be " + what, file);
            change(target, entry.Value);
        }
    }

    /// <summary>
    /// Looks on this one object, not its children, and takes the first component whose class name
    /// matches exactly. The field name doubles as the verb of the error: "has no TextLabel to
    /// remove".
    /// </summary>
    private Component PartComponent(GameObject target, string typeName, string field, string file) =>
        target.Components.FirstOrDefault(c => c.GetType().Name == typeName)
            ?? throw Fail(target, field, $"the part's object has no {typeName} to {field}", file);

    /// <summary>
    /// The first object of that name wins if the part has several; the search includes the part's
    /// root.
    /// </summary>
    private GameObject PartObject(GameObject part, string name, string field, string file) =>
        part.SelfAndDescendants().FirstOrDefault(d => d.Name == name)
            ?? throw Fail(part, field, $"the part has no object named '{name}'", file);

    /// <summary>
    /// Attaches the component before its values are queued, because Fill later asks the component
    /// for its object.
    /// </summary>
    private void AddComponent(GameObject o, JsonElement spec, string file)
    {
        var component = NewComponent(o, spec, file);
        o.AddComponentInternal(component);
        _declaredIn[component] = file;
        _pending.Add(new PendingFields(component, spec, file));
    }

    /// <summary>
    /// Creates the component without attaching it; the caller does that, by adding or by replacing.
    /// The object passed in serves the error text alone.
    /// </summary>
    private Component NewComponent(GameObject o, JsonElement spec, string file)
    {
        if (spec.ValueKind != JsonValueKind.Object || !spec.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            throw Fail(o, "components", "each component needs a \"type\"", file);
        if (!host.Registry.TryGet(typeName.GetString()!, out var type))
            throw Fail(o, "type", $"unknown component type '{typeName.GetString()}'", file);
        // The registry lists only concrete public types with a parameterless constructor, so this
        // call has one to use.
        return (Component)Activator.CreateInstance(type)!;
    }

    /// <summary>
    /// Applies one queued block of values. The set is shared by the whole walk and records which
    /// fields of which component are done.
    /// </summary>
    private void Fill(PendingFields p, HashSet<(Component, string)> filled)
    {
        var o = p.Component.GameObject;
        var type = p.Component.GetType();
        foreach (var prop in p.Values.EnumerateObject())
        {
            // "type" chose the class and is not a field. Adding to the set claims the field before
            // its value is looked at, so an overridden value that would not convert, such as a
            // missing asset, raises no error.
            if (prop.Name == "type" || !filled.Add((p.Component, prop.Name))) continue;
            // A property of the component and not one of its scene fields, so it is handled before
            // the registry is asked.
            if (prop.Name == "enabled")
            {
                p.Component.Enabled = Expect<bool>(prop.Value, o, "enabled", p.File);
                continue;
            }
            var field = host.Registry.Field(type, prop.Name)
                ?? throw Fail(o, $"{type.Name}.{prop.Name}", "unknown field", p.File);
            // Writes the stored field directly, so no property setter runs.
            field.SetValue(p.Component, Convert(field.Type, prop.Value, o, $"{type.Name}.{prop.Name}", p.File));
        }
    }

    private void CheckRequirements(GameObject o)
    {
        // Requirements declared on a base class count as well, which is what the true asks for.
        // The file falls back to the scene's when the component has no entry in the map.
        foreach (var c in o.Components)
            foreach (var req in c.GetType().GetCustomAttributes<RequiresAttribute>(true))
                foreach (var needed in req.Types)
                    if (o.GetComponent(needed) is null)
                        throw Fail(o, c.GetType().Name, $"needs a {needed.Name} on the same object", _declaredIn.GetValueOrDefault(c, _file));
    }

    /// <summary>Named after the file that declares the component: that is where the field belongs.</summary>
    private void CheckRequiredFields(Component c, string file)
    {
        var type = c.GetType();
        foreach (var field in host.Registry.FieldsOf(type))
        {
            // The value is tested, not whether the file mentions it: a non-empty default set by
            // the class satisfies the requirement, and a number 0 or a false counts as set.
            if (field.Required is not { } required || !SceneField.IsUnset(field.GetValue(c))) continue;
            if (required.When is { } when)
            {
                // Reads the switch from the filled component, so an override of the switch decides
                // too.
                if (host.Registry.Field(type, when)?.GetValue(c) is not true) continue;
                throw Fail(c.GameObject, $"{type.Name}.{field.Name}", $"is required when {when} is true, and is not set", file);
            }
            throw Fail(c.GameObject, $"{type.Name}.{field.Name}", "is required, and is not set", file);
        }
    }

    /// <summary>
    /// For entries that are not component fields, such as "position" or "tag": the same conversion
    /// and errors, typed for the caller.
    /// </summary>
    private T Expect<T>(JsonElement value, GameObject? o, string field, string file) =>
        (T)Convert(typeof(T), value, o, field, file)!;

    /// <summary>
    /// Picks the conversion by the field's declared type and calls itself for list items and record
    /// fields, extending the field path for errors. The order matters: component types must be
    /// caught before the settings-class test near the end, or a component field would be given a
    /// loose new instance instead of the one on the named object.
    /// </summary>
    private object? Convert(Type t, JsonElement v, GameObject? o, string field, string file)
    {
        SceneLoadException Wrong(string what) => Fail(o, field, $"expected {what}, found {Describe(v)}", file);

        if (t == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong("text");
        if (t == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Wrong("true or false");
        // Both 2.5 and 3000000000 fail here, the second because it does not fit 32 bits.
        if (t == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Wrong("a whole number");
        if (t == typeof(float)) return v.ValueKind == JsonValueKind.Number ? Single(v, o, field, file) : throw Wrong("a number");
        if (t == typeof(double)) return v.ValueKind == JsonValueKind.Number ? Double(v, o, field, file) : throw Wrong("a number");
        if (t.IsEnum)
        {
            // TryParse also takes digits in text, so "7" would pass as an undefined value;
            // IsDefined turns it away. Case must match: "left" is not Left.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(t, v.GetString(), ignoreCase: false, out var e) && Enum.IsDefined(t, e!)) return e;
            throw Wrong($"one of {string.Join(", ", Enum.GetNames(t))}");
        }
        if (t == typeof(Vector2))
        {
            var n = Numbers(v, 2, 2, o, field, file) ?? throw Wrong("[x, y]");
            return new Vector2(n[0], n[1]);
        }
        if (t == typeof(Vector3))
        {
            var n = Numbers(v, 2, 3, o, field, file) ?? throw Wrong("[x, y] or [x, y, z]");
            // A missing z is 0, so [3, 4] becomes (3, 4, 0).
            return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0);
        }
        if (t == typeof(Colour))
        {
            // Text that is not a valid hex colour falls through to Numbers, which returns null for
            // anything but a list and so leads to the message below. List components are used as
            // they stand, on a scale where 1 is full: [1, 0.5, 0] is an opaque orange.
            if (v.ValueKind == JsonValueKind.String && Colour.TryParseHex(v.GetString()!, out var hex)) return hex;
            var n = Numbers(v, 3, 4, o, field, file) ?? throw Wrong("a colour: \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)]");
            return new Colour(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
        }
        if (t == typeof(Sprite) || t == typeof(SoundClip))
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String) throw Wrong("an asset path");
            var path = v.GetString()!;
            // Checked while loading, so a wrong path is reported with its object and field and not
            // when the asset is first used.
            if (!host.Assets.Exists(path)) throw Fail(o, field, $"no asset '{path}' in assets/", file);
            return t == typeof(Sprite) ? host.Assets.Sprite(path) : host.Assets.Sound(path);
        }
        if (t == typeof(GameObject))
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            return Reference(v, o, field, file);
        }
        if (t.IsSubclassOf(typeof(Component)))
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            var target = Reference(v, o, field, file);
            // The reference names an object; the field gets that object's component of the
            // declared type.
            return target.GetComponent(t) ?? throw Fail(o, field, $"object '{target.Name}' has no {t.Name}", file);
        }
        if (t == typeof(ButtonAction)) return Action(v, o, field, file);
        if (t.IsArray)
        {
            if (v.ValueKind != JsonValueKind.Array) throw Wrong("a list");
            var element = t.GetElementType()!;
            var array = Array.CreateInstance(element, v.GetArrayLength());
            var k = 0;
            // The arguments are evaluated left to right, so the error path and the slot both use k
            // before it goes up: the third item is reported as "[2]".
            foreach (var item in v.EnumerateArray()) array.SetValue(Convert(element, item, o, $"{field}[{k}]", file), k++);
            return array;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (v.ValueKind != JsonValueKind.Array) throw Wrong("a list");
            var element = t.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(t)!;
            var k = 0;
            foreach (var item in v.EnumerateArray()) list.Add(Convert(element, item, o, $"{field}[{k++}]", file));
            return list;
        }
        // Comes last, as the catch-all for settings classes. The assembly test keeps out classes
        // from assemblies the registry was not given, even those with a fitting constructor.
        if (t.IsClass && t.GetConstructor(Type.EmptyTypes) is not null && host.Registry.Knows(t.Assembly))
            return Record(t, v, o, field, file);
        throw Fail(o, field, $"fields of type {t.Name} cannot be set from a scene file", file);
    }

    /// <summary>A plain settings class (such as a button's colours) written as an object of its fields.</summary>
    private object Record(Type t, JsonElement v, GameObject? o, string field, string file)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Fail(o, field, $"expected an object of {t.Name} fields, found {Describe(v)}", file);
        // Starts from the class's own defaults, and fields not listed keep them. An override of a
        // record field builds a new record, so the part's values for that record are not merged
        // in.
        var record = Activator.CreateInstance(t)!;
        foreach (var prop in v.EnumerateObject())
        {
            var f = host.Registry.Field(t, prop.Name) ?? throw Fail(o, $"{field}.{prop.Name}", "unknown field", file);
            f.SetValue(record, Convert(f.Type, prop.Value, o, $"{field}.{prop.Name}", file));
        }
        return record;
    }

    private GameObject Reference(JsonElement v, GameObject? o, string field, string file)
    {
        if (v.ValueKind != JsonValueKind.String || v.GetString() is not { } text || !text.StartsWith('@'))
            throw Fail(o, field, $"expected a reference \"@Name\", found {Describe(v)}", file);
        var name = text[1..];
        if (name == "self" && o is not null) return o;
        // An empty list is what a rename leaves behind, and it counts as no such object.
        if (!_byName.TryGetValue(name, out var found) || found.Count == 0)
            throw Fail(o, field, $"there is no object named '{name}'", file);
        // Picking one of several would make the result depend on file order, so the load stops
        // instead.
        if (found.Count > 1) throw Fail(o, field, $"more than one object is named '{name}'", file);
        return found[0];
    }

    /// <summary>
    /// Binds a button to a method while loading, so a wrong name or argument is found now and not
    /// at the click. The entries may come in any order, because the argument is converted after the
    /// method is known.
    /// </summary>
    private ButtonAction Action(JsonElement v, GameObject? o, string field, string file)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Fail(o, field, "an action is { \"target\": \"@Name\", \"method\": \"Type.Method\", \"arg\": value }", file);
        // Null means no "arg" entry at all. A written null is still an argument and asks for a
        // method that takes one.
        JsonElement? arg = null;
        GameObject? target = null;
        string? method = null;
        foreach (var prop in v.EnumerateObject())
        {
            switch (prop.Name)
            {
                case "target": target = Reference(prop.Value, o, field + ".target", file); break;
                case "method": method = prop.Value.ValueKind == JsonValueKind.String ? prop.Value.GetString() : null; break;
                case "arg": arg = prop.Value; break;
                default: throw Fail(o, field, $"unknown action entry \"{prop.Name}\"", file);
            }
        }
        // Exactly one dot is needed: "Panel.Show" splits in two, while "Show" or "A.B.C" is
        // refused.
        if (target is null || method is null || method.Split('.') is not [var typeName, var methodName])
            throw Fail(o, field, "an action needs \"target\" and \"method\": \"Type.Method\"", file);
        // A base class names the method too, so a shared part can call whichever of its kind a scene adds.
        var receiver = target.Components.FirstOrDefault(c => IsOrDerivesFrom(c.GetType(), typeName))
            ?? throw Fail(o, field, $"object '{target.Name}' has no {typeName}", file);
        // Searches the component's actual class, inherited methods included, even when the file
        // names a base class.
        var candidates = receiver.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == methodName && m.GetParameters().Length == (arg is null ? 0 : 1)).ToList();
        // Two overloads with the same number of parameters are refused as well, since nothing in
        // the file says which one is meant.
        if (candidates.Count != 1)
            throw Fail(o, field, $"{typeName} has no public method {methodName} taking {(arg is null ? "no argument" : "one argument")}", file);
        var m = candidates[0];
        // The parameter's type decides how the argument is read, so it may be anything Convert
        // handles, a reference included.
        object? value = arg is { } a ? Convert(m.GetParameters()[0].ParameterType, a, o, field + ".arg", file) : null;
        return new ButtonAction(target, receiver, m, value);
    }

    private static bool IsOrDerivesFrom(Type type, string name)
    {
        // Stops short of Component itself, so an action has to name something more specific than
        // that.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Null means the wrong shape: not a list, a length outside min to max, or an item that is not
    /// a number. The caller then words the error for its type; a number too large throws from here.
    /// </summary>
    private float[]? Numbers(JsonElement v, int min, int max, GameObject? o, string field, string file)
    {
        if (v.ValueKind != JsonValueKind.Array) return null;
        var n = v.GetArrayLength();
        if (n < min || n > max) return null;
        var result = new float[n];
        var k = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return null;
            result[k++] = Single(item, o, field, file);
        }
        return result;
    }

    /// <summary>A number that fits a float: a larger one would load as infinity and make its object vanish.</summary>
    private float Single(JsonElement v, GameObject? o, string field, string file)
    {
        var value = v.GetSingle();
        // 1e39 is past the float limit of about 3.4e38, comes back as infinity and is refused.
        return float.IsFinite(value) ? value : throw Fail(o, field, $"the number {v.GetRawText()} is too large", file);
    }

    /// <summary>
    /// The same rule as Single for doubles, where the limit is about 1.8e308.
    /// </summary>
    private double Double(JsonElement v, GameObject? o, string field, string file)
    {
        var value = v.GetDouble();
        return double.IsFinite(value) ? value : throw Fail(o, field, $"the number {v.GetRawText()} is too large", file);
    }

    /// <summary>
    /// The "found" half of a type error. Simple values are quoted as written, while lists and
    /// objects are just named, which keeps the message to one short line.
    /// </summary>
    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after "??" and the
    /// compiler sees that the path ends. A full message reads: parts/Panel.json: object 'Title',
    /// field 'TextLabel.size': expected a number, found "big".
    /// </summary>
    private SceneLoadException Fail(GameObject? o, string? field, string message, string? file = null)
    {
        var where = file ?? _file;
        if (o is not null) where += $": object '{o.Name}'";
        if (field is not null) where += $", field '{field}'";
        return new SceneLoadException($"{where}: {message}");
    }

    /// <summary>
    /// One block of JSON values waiting for its component, with the file it came from for errors.
    /// Being a value type, a changed copy must be stored back into the list, as ReplaceInPart does.
    /// </summary>
    private readonly record struct PendingFields(Component Component, JsonElement Values, string File);
}
