namespace KerbFlick.Package.Tests;

/// <summary>The Debian package's tests share one package, built once a run.</summary>
[CollectionDefinition(Name)]
public sealed class DebianCollection : ICollectionFixture<DebianPackage>
{
    public const string Name = "debian";
}
