using System.Reflection;
using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Tests;

/// <summary>
/// Each value and each verb of a component, in the game and the engine, has a name of its own: no field,
/// property or method is told from another only by the case of its letters (a panel field
/// <c>pauseScreen</c> beside the verb <c>PauseScreen()</c> reads as one thing). Where the scene files
/// keep a name the code must not repeat, the stored field is private and scene-filled under that name.
/// </summary>
public class OneNamePerValueTests
{
    [Fact]
    public void No_component_has_two_public_members_whose_names_differ_only_by_case()
    {
        var clashes = new List<string>();
        foreach (var type in new[] { GameAssembly.Assembly, typeof(Component).Assembly }.SelectMany(a => a.GetExportedTypes())
                     .Where(t => t.IsSubclassOf(typeof(Component))))
        {
            var names = type.GetMembers(BindingFlags.Public | BindingFlags.Instance)
                .Where(m => m is FieldInfo or PropertyInfo || m is MethodInfo { IsSpecialName: false })
                .Select(m => m.Name)
                .Distinct(StringComparer.Ordinal);
            foreach (var group in names.GroupBy(n => n, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
                clashes.Add($"{type.Name}: {string.Join(" / ", group)}");
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }
}
