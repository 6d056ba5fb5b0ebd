using System.Text.Json;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>
/// An include's "replace", "remove" and "add": a mode reuses a shared piece with its own rules. A
/// replacement takes the place of the part's component and inherits the values the part gives it, so it
/// still follows the piece's tuning; "add" also gives a shared panel the script of the scene's kind.
/// </summary>
internal sealed class PartChanges(SceneLoad load)
{
    public void Replace(GameObject part, JsonElement replace, string file) =>
        ForPartObjects(part, replace, "replace", JsonValueKind.Object, "a map of component types to their replacements", file, (target, swaps) =>
        {
            foreach (var swap in swaps.EnumerateObject())
            {
                var old = PartComponent(target, swap.Name, "replace", file);
                var replacement = load.Objects.NewComponent(target, swap.Value, file);
                target.ReplaceComponentInternal(old, replacement);
                load.DeclaredIn.Remove(old);
                load.DeclaredIn[replacement] = file;
                var pending = load.Pending;
                for (var i = 0; i < pending.Count; i++)
                    if (pending[i].Component == old) pending[i] = pending[i] with { Component = replacement };
                pending.Add(new PendingFields(replacement, swap.Value, file));
            }
        });

    public void Remove(GameObject part, JsonElement remove, string file) =>
        ForPartObjects(part, remove, "remove", JsonValueKind.Array, "a list of component types", file, (target, types) =>
        {
            foreach (var typeName in types.EnumerateArray())
            {
                var component = PartComponent(target, typeName.ValueKind == JsonValueKind.String ? typeName.GetString()! : "", "remove", file);
                target.RemoveComponentInternal(component);
                load.DeclaredIn.Remove(component);
                load.Pending.RemoveAll(p => p.Component == component);
            }
        });

    public void Add(GameObject part, JsonElement add, string file) =>
        ForPartObjects(part, add, "add", JsonValueKind.Array, "a list of components", file, (target, components) =>
        {
            foreach (var c in components.EnumerateArray()) load.Objects.AddComponent(target, c, file);
        });

    /// <summary>Each entry of a "replace", "remove" or "add": the part's object it names, and what it holds for it.</summary>
    private void ForPartObjects(GameObject part, JsonElement entries, string field, JsonValueKind kind, string what, string file,
        Action<GameObject, JsonElement> change)
    {
        if (entries.ValueKind != JsonValueKind.Object) throw load.Fail(part, field, "must map the part's object names to " + what, file);
        foreach (var entry in entries.EnumerateObject())
        {
            var target = PartObject(part, entry.Name, field, file);
            if (entry.Value.ValueKind != kind) throw load.Fail(target, field, "must be " + what, file);
            change(target, entry.Value);
        }
    }

    private Component PartComponent(GameObject target, string typeName, string field, string file) =>
        target.Components.FirstOrDefault(c => c.GetType().Name == typeName)
            ?? throw load.Fail(target, field, $"the part's object has no {typeName} to {field}", file);

    private GameObject PartObject(GameObject part, string name, string field, string file) =>
        part.SelfAndDescendants().FirstOrDefault(d => d.Name == name)
            ?? throw load.Fail(part, field, $"the part has no object named '{name}'", file);
}
