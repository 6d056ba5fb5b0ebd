using System.Reflection;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>What the built scene must hold before it runs: each component's partners and its required fields.</summary>
internal sealed class LoadChecks(SceneLoad load)
{
    public void CheckRequirements(GameObject o)
    {
        foreach (var c in o.Components)
            foreach (var req in c.GetType().GetCustomAttributes<RequiresAttribute>(true))
                foreach (var needed in req.Types)
                    if (o.GetComponent(needed) is null)
                        throw load.Fail(o, c.GetType().Name, $"needs a {needed.Name} on the same object", load.DeclaredIn.GetValueOrDefault(c, load.File));
    }

    /// <summary>Named after the file that declares the component: that is where the field belongs.</summary>
    public void CheckRequiredFields(Component c, string file)
    {
        var registry = load.Host.Registry;
        var type = c.GetType();
        foreach (var field in registry.FieldsOf(type))
        {
            if (field.Required is not { } required || !SceneField.IsUnset(field.GetValue(c))) continue;
            if (required.When is { } when)
            {
                if (registry.Field(type, when)?.GetValue(c) is not true) continue;
                throw load.Fail(c.GameObject, $"{type.Name}.{field.Name}", $"is required when {when} is true, and is not set", file);
            }
            throw load.Fail(c.GameObject, $"{type.Name}.{field.Name}", "is required, and is not set", file);
        }
    }
}
