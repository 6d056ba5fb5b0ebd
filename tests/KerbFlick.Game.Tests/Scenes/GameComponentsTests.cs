using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Tests.Scenes;

public sealed class GameComponentsTests
{
    /// <summary>
    /// A component left off the list loads in the developer's build and the tests, which could scan for
    /// it, and is missing from the natively compiled player's build.
    /// </summary>
    [Fact]
    public void The_list_holds_every_component_of_the_game_and_nothing_else()
    {
        var found = SceneTypes.Scan([GameAssembly.Assembly]).All.Select(t => t.FullName!).ToHashSet();
        var listed = GameComponents.Types.All.Select(t => t.FullName!).ToList();

        Assert.True(found.SetEquals(listed) && listed.Count == found.Count,
            $"Add to GameComponents: {string.Join(", ", found.Except(listed))}. Not components of the game: {string.Join(", ", listed.Except(found))}. Twice: {string.Join(", ", listed.GroupBy(t => t).Where(g => g.Count() > 1).Select(g => g.Key))}.");
    }
}
