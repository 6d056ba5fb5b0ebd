using System.Text.Json;
using KerbFlick.Engine.Logging;

namespace KerbFlick.Engine.Hosting;

/// <summary>
/// The game's settings file: one flat JSON object of names and plain values (text, numbers, true/false),
/// comments allowed. Each setting can be overridden for one run by an environment variable named
/// KERBFLICK_ and the setting's name in capitals with dots as underscores (ads.mode: KERBFLICK_ADS_MODE).
/// Only settings the file names can be overridden. A missing or broken file is reported and the game runs
/// on its defaults.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "KERBFLICK_";

    public static string EnvironmentName(string setting) =>
        EnvironmentPrefix + setting.ToUpperInvariant().Replace('.', '_');

    public static Dictionary<string, string> Load(string path, IGameLog log, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            log.Warning($"The settings file {path} is missing; the game runs on its defaults.");
            return settings;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"The settings file {path} must hold one JSON object; the game runs on its defaults.");
                return settings;
            }
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                switch (prop.Value.ValueKind)
                {
                    case JsonValueKind.String: settings[prop.Name] = prop.Value.GetString()!; break;
                    case JsonValueKind.Number: settings[prop.Name] = prop.Value.GetRawText(); break;
                    case JsonValueKind.True: settings[prop.Name] = "true"; break;
                    case JsonValueKind.False: settings[prop.Name] = "false"; break;
                    default: log.Warning($"The setting {prop.Name} in {path} is not a plain value; it is ignored."); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings file {path} cannot be read ({e.Message}); the game runs on its defaults.");
            settings.Clear();
            return settings;
        }

        foreach (var name in settings.Keys.ToList())
        {
            var variable = EnvironmentName(name);
            if (environment(variable) is { } value)
            {
                settings[name] = value;
                log.Line($"Setting {name} = \"{value}\" from {variable}.");
            }
        }
        return settings;
    }
}
