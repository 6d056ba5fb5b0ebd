/*
 * Walks by reflection over the exported types of the assembly that holds GameHost and looks for
 * library types in their bases, interfaces and visible members. The test hands each type it meets
 * to Check, which unwraps it and adds a line to a shared list. The assertion comes last, so one
 * run reports all the leaks found.
 */
using System.Reflection;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Tests.Core;

/// <summary>
/// The engine keeps its libraries to itself: the projects built on it cannot compile against Raylib,
/// Aether or SQLite, so nothing the engine shows them may be one of their types.
/// </summary>
public class LayerTests
{
    /// <summary>
    /// Simple assembly names, matched whole, so a library made of several assemblies needs an entry
    /// for each.
    /// </summary>
    private static readonly string[] Libraries = ["Raylib-cs", "Aether.Physics2D", "Microsoft.Data.Sqlite", "SQLitePCLRaw.core"];

    [Fact]
    public void No_public_or_protected_engine_member_names_a_type_of_the_engines_libraries()
    {
        var leaks = new List<string>();
        foreach (var type in typeof(GameHost).Assembly.GetExportedTypes())
        {
            Check(type.BaseType, $"{type.Name} : base", leaks);
            foreach (var i in type.GetInterfaces()) Check(i, $"{type.Name} : {i.Name}", leaks);
            // NonPublic is needed to reach protected members and brings private ones too, which
            // the switch filters out. DeclaredOnly keeps inherited members from being reported
            // again for derived types.
            const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var member in type.GetMembers(flags))
            {
                var where = $"{type.Name}.{member.Name}";
                switch (member)
                {
                    case FieldInfo f when f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly: Check(f.FieldType, where, leaks); break;
                    case PropertyInfo p when Visible(p.GetMethod) || Visible(p.SetMethod): Check(p.PropertyType, where, leaks); break;
                    case MethodBase m when Visible(m):
                        // Constructors are also MethodBase but have no return type.
                        if (m is MethodInfo mi) Check(mi.ReturnType, where, leaks);
                        foreach (var parameter in m.GetParameters()) Check(parameter.ParameterType, where, leaks);
                        break;
                }
            }
        }
        Assert.Empty(leaks);
    }

    private static bool Visible(MethodBase? m) => m is not null && (m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly);

    private static void Check(Type? type, string where, List<string> leaks)
    {
        if (type is null) return;
        // Peels arrays, by-ref parameters and pointers one layer at a time until the element type
        // is reached.
        if (type.HasElementType) { Check(type.GetElementType(), where, leaks); return; }
        // A List of a library type belongs to the core library's own assembly, so its arguments
        // must be checked too.
        if (type.IsGenericType)
            foreach (var argument in type.GetGenericArguments()) Check(argument, where, leaks);
        if (Libraries.Contains(type.Assembly.GetName().Name)) leaks.Add($"{where}: {type.FullName}");
    }
}
