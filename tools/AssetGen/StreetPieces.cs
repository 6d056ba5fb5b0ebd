using System.Numerics;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.AssetGen;

/// <summary>
/// The pictures of a scene's own street (road, pavements, kerb stone, barrier, painted lines) where the
/// loaded scene stands them, in world units: so a rules picture shows the street the mode plays on.
/// </summary>
internal sealed record StreetPieces(IReadOnlyList<StreetPieces.Piece> Pieces)
{
    public sealed record Piece(string Sprite, Vector2 Centre, Vector2 Size, bool Tile, int Order);

    public static StreetPieces Of(string contentRoot, string scene)
    {
        using var host = new Engine.Hosting.HeadlessHost(ShotOnStreet.Options(contentRoot));
        host.Start(scene);
        var street = host.Game.FindObject("Street") ?? throw new InvalidOperationException($"{scene} has no Street.");
        var pieces = street.SelfAndDescendants()
            .SelectMany(o => o.Components.OfType<SpriteRenderer>().Where(r => r.sprite is not null)
                .Select(r => new Piece(r.sprite!.Path, o.Position2, r.size, r.tile, r.order)))
            .OrderBy(p => p.Order)
            .ToList();
        return new StreetPieces(pieces);
    }
}
