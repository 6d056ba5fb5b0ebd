namespace KerbFlick.Game.Tests;

/// <summary>The game's components go through the engine; the libraries under it are out of their reach.</summary>
public class LayerTests
{
    [Fact]
    public void The_game_is_built_against_the_engine_and_none_of_its_libraries()
    {
        var references = GameAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.Contains("KerbFlick.Engine", references);
        Assert.DoesNotContain(references, name => name is "Raylib-cs" or "Aether.Physics2D" or "Microsoft.Data.Sqlite" or "SQLitePCLRaw.core");
    }
}
