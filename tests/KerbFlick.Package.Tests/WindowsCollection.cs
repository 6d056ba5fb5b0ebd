namespace KerbFlick.Package.Tests;

/// <summary>The tests of the Windows build share one build and one Wine prefix, made once a run.</summary>
[CollectionDefinition(Name)]
public sealed class WindowsCollection : ICollectionFixture<WindowsBuild>
{
    public const string Name = "windows";
}
