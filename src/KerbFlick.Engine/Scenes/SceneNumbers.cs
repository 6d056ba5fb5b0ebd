using System.Text.Json;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>
/// Numbers of one field: each must fit its type, since a larger one would load as infinity and make its
/// object vanish.
/// </summary>
internal readonly struct SceneNumbers(SceneLoad load, GameObject? o, string field, string file)
{
    /// <summary>A list of <paramref name="min"/> to <paramref name="max"/> numbers, or null for anything else.</summary>
    public float[]? List(JsonElement v, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Array) return null;
        var n = v.GetArrayLength();
        if (n < min || n > max) return null;
        var result = new float[n];
        var k = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return null;
            result[k++] = Single(item);
        }
        return result;
    }

    public float Single(JsonElement v)
    {
        var value = v.GetSingle();
        return float.IsFinite(value) ? value : throw TooLarge(v);
    }

    public double Double(JsonElement v)
    {
        var value = v.GetDouble();
        return double.IsFinite(value) ? value : throw TooLarge(v);
    }

    /// <summary>What a refused value was, as an error shows it.</summary>
    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    private SceneLoadException TooLarge(JsonElement v) => load.Fail(o, field, $"the number {v.GetRawText()} is too large", file);
}
