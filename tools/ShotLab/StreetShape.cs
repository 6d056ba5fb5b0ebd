using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace KerbFlick.ShotLab;

/// <summary>
/// The numbers of the shared street and ball that the tuning search turns: the kerb's face height above
/// the road and how far it leans back from the upright (degrees), how far before the face and above the top the barrier zone begins, the width of the far (2-point) band, the bounciness of the kerb and of the ball, the ball's
/// mass, and the flick's power and drag limit. Written into a copy of the game's content, so every
/// candidate is measured on the real scene files.
/// </summary>
public sealed record StreetShape(float KerbHeight, float FarBand, float KerbBounce, float BallBounce, float BallMass, float Power, float MaxDrag, float BarrierLead, float BarrierGap, float FaceSlant, float Gutter)
{
    /// <summary>The road's top, the kerb's foot and the line its face stands on, in world units.</summary>
    private const float RoadTop = -3.9f;
    private const float KerbFace = 4.1f;
    private const float RoadNearStart = -4.4f;


    /// <summary>The fastest the ball leaves the street's flick, in world units a second.</summary>
    public float TopSpeed => Power * MaxDrag / BallMass;

    /// <summary>Where the face meets the kerb's top: the face leans back from its foot.</summary>
    public float TopOfFace => KerbFace + KerbHeight * MathF.Tan(FaceSlant * MathF.PI / 180f);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"kerb {KerbHeight:F2} slant {FaceSlant:F0} lead {BarrierLead:F2} gap {BarrierGap:F2} band {FarBand:F2} gutter {Gutter:F2} kerbBounce {KerbBounce:F2} ball {BallBounce:F2} mass {BallMass:F2} power {Power:F3} drag {MaxDrag:F2} (top speed {TopSpeed:F1})");

    /// <summary>A copy of the content at <paramref name="source"/> in <paramref name="target"/>, with this shape written into the street and the ball.</summary>
    public string WriteContent(string source, string target)
    {
        if (Directory.Exists(target)) Directory.Delete(target, true);
        Directory.CreateDirectory(Path.Combine(target, "scenes", "parts"));
        foreach (var file in Directory.GetFiles(Path.Combine(source, "scenes"), "*.json", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(target, Path.GetRelativePath(source, file)));
        foreach (var other in new[] { "assets", "settings.json" })
        {
            var from = Path.Combine(source, other);
            if (Directory.Exists(from)) Directory.CreateSymbolicLink(Path.Combine(target, other), from);
            else if (File.Exists(from)) File.Copy(from, Path.Combine(target, other));
        }
        Patch(Path.Combine(target, "scenes", "parts", "Street.json"), root =>
        {
            var top = KerbHeight;
            var lean = TopOfFace - KerbFace;
            Set(root, "Kerb", "PolygonCollider", "points", Points([[-0.9f, 0], [0.3f, 0], [0.3f, top], [-0.9f + lean, top]]));
            Set(root, "Kerb", "PolygonCollider", "bounciness", KerbBounce);
            var barrier = Find(root, "Barrier")!;
            var size = barrier["components"]![0]!["size"]!;
            var (width, height) = (size[0]!.GetValue<float>(), size[1]!.GetValue<float>());
            barrier["position"] = Vector(TopOfFace - BarrierLead + width / 2f, RoadTop + KerbHeight + BarrierGap + height / 2f);
            var gutter = Find(root, "Gutter")!;
            gutter["position"] = Vector(KerbFace - Gutter / 2f, -4.45f);
            gutter["components"]![0]!["size"] = Vector(MathF.Max(Gutter, 0.001f), 1.1f);
            var far = Find(root, "RoadFar")!;
            far["position"] = Vector(KerbFace - Gutter - FarBand / 2f, -4.45f);
            far["components"]![0]!["size"] = Vector(FarBand, 1.1f);
            var near = Find(root, "RoadNear")!;
            var nearEnd = KerbFace - Gutter - FarBand;
            near["position"] = Vector((RoadNearStart + nearEnd) / 2f, -4.45f);
            near["components"]![0]!["size"] = Vector(nearEnd - RoadNearStart, 1.1f);
        });
        Patch(Path.Combine(target, "scenes", "parts", "SinglePlayerBall.json"), root => Ball(root, "BallControl"));
        // Practice keeps its own livelier flick and its kerb stands its own height taller, on whatever kerb this shape has.
        Patch(Path.Combine(target, "scenes", "Practice.scene.json"), root =>
        {
            Set(root, "Ball", "RigidBody", "mass", BallMass);
            Set(root, "Ball", "CircleCollider", "bounciness", BallBounce);
            var raise = Find(root, "KerbRaise")!;
            var height = raise["components"]![0]!["size"]![1]!.GetValue<float>();
            raise["position"] = Vector(KerbFace + 0.6f + (TopOfFace - KerbFace), RoadTop + KerbHeight + height / 2f);
        });
        // The match's street is the single-player street seen from either ball, 2.1 further in.
        Patch(Path.Combine(target, "scenes", "TwoPlayer.scene.json"), root =>
        {
            Ball(root, "BallControl2player");
            const float shift = 2.1f;
            var lean = TopOfFace - KerbFace;
            Set(root, "KerbRight", "PolygonCollider", "points", Points([[-0.9f, 0], [0.3f, 0], [0.3f, KerbHeight], [-0.9f + lean, KerbHeight]]));
            Set(root, "KerbLeft", "PolygonCollider", "points", Points([[0.9f, 0], [-0.3f, 0], [-0.3f, KerbHeight], [0.9f - lean, KerbHeight]]));
            Set(root, "KerbRight", "PolygonCollider", "bounciness", KerbBounce);
            Set(root, "KerbLeft", "PolygonCollider", "bounciness", KerbBounce);
            foreach (var (name, side) in new[] { ("Right", 1f), ("Left", -1f) })
            {
                var face = KerbFace + shift;
                Box(root, "Gutter" + name, side * (face - Gutter / 2f), MathF.Max(Gutter, 0.001f));
                Box(root, "RoadFar" + name, side * (face - Gutter - FarBand / 2f), FarBand);
                var barrier = Find(root, "Barrier" + name)!;
                var width = barrier["components"]![0]!["size"]![0]!.GetValue<float>();
                var height = barrier["components"]![0]!["size"]![1]!.GetValue<float>();
                barrier["position"] = Vector(side * (TopOfFace + shift - BarrierLead + width / 2f), RoadTop + KerbHeight + BarrierGap + height / 2f);
            }
            Box(root, "Road", 0, 2 * (KerbFace + shift - Gutter - FarBand));
        });
        return target;
    }

    private void Ball(JsonNode root, string flick)
    {
        Set(root, "Ball", "RigidBody", "mass", BallMass);
        Set(root, "Ball", "CircleCollider", "bounciness", BallBounce);
        Set(root, "Ball", flick, "power", Power);
        Set(root, "Ball", flick, "maxDrag", MaxDrag);
    }

    private static void Box(JsonNode root, string name, float x, float width)
    {
        var box = Find(root, name) ?? throw new InvalidOperationException($"No object {name}.");
        box["position"] = Vector(x, -4.45f);
        box["components"]![0]!["size"] = Vector(width, 1.1f);
    }

    private static JsonArray Vector(float x, float y) => [x, y];

    private static JsonArray Points(float[][] points)
    {
        var array = new JsonArray();
        foreach (var p in points) array.Add(new JsonArray(p.Select(v => (JsonNode)JsonValue.Create(v)).ToArray()));
        return array;
    }

    private static void Patch(string file, Action<JsonNode> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        change(root);
        File.WriteAllText(file, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private static void Set(JsonNode root, string objectName, string componentType, string field, JsonNode value)
    {
        var o = Find(root, objectName) ?? throw new InvalidOperationException($"No object {objectName}.");
        var component = o["components"]!.AsArray().First(c => c!["type"]!.GetValue<string>() == componentType)!;
        component[field] = value;
    }

    private static void Set(JsonNode root, string objectName, string componentType, string field, float value) =>
        Set(root, objectName, componentType, field, JsonValue.Create(value));

    private static JsonNode? Find(JsonNode node, string name)
    {
        if (node is JsonObject o)
        {
            if (o["name"]?.GetValue<string>() == name) return o;
            foreach (var key in new[] { "children", "objects" })
                if (o[key] is JsonArray list)
                    foreach (var child in list)
                        if (child is not null && Find(child, name) is { } found) return found;
        }
        return null;
    }
}
