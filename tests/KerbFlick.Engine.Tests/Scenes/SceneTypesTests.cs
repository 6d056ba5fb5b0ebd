using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.Tests.Scenes;

public sealed class SceneTypesTests
{
    /// <summary>
    /// A component or record left off the list would load in the developer's build, which could scan for
    /// it, and be missing from the natively compiled one.
    /// </summary>
    [Fact]
    public void The_engine_lists_every_component_and_record_its_scene_fields_hold()
    {
        var found = SceneTypes.Scan([typeof(GameHost).Assembly]).All.Select(t => t.FullName!).Order(StringComparer.Ordinal);
        var listed = EngineSceneTypes.All.All.Select(t => t.FullName!).Order(StringComparer.Ordinal);

        Assert.Equal(found, listed);
    }

    [Fact]
    public void A_list_of_a_kind_the_loader_cannot_make_is_refused_with_the_field_named()
    {
        using var folder = new Support.SceneFolder().Scene("Lists",
            """{ "objects": [ { "name": "Holder", "components": [ { "type": "ListHolder", "weights": [1.5, 2], "flags": [true] } ] } ] }""");
        using var host = folder.Host();

        var error = Assert.Throws<SceneLoadException>(() => host.Start("Lists"));

        Assert.Contains("ListHolder.flags", error.Message);
        Assert.Contains("a list of Boolean cannot be set from a scene file", error.Message);
    }
}

/// <summary>Lists of a number the loader makes, and of a kind it does not.</summary>
public sealed class ListHolder : Component
{
    public List<float> weights = new();
    public List<bool> flags = new();
}
