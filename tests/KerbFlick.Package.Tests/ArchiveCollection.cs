namespace KerbFlick.Package.Tests;

/// <summary>Every test here shares one archive, built and unpacked once.</summary>
[CollectionDefinition(Name)]
public sealed class ArchiveCollection : ICollectionFixture<PackagedGame>
{
    public const string Name = "archive";
}
