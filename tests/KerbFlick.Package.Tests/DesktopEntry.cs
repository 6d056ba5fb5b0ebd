using System.Text;

namespace KerbFlick.Package.Tests;

/// <summary>A .desktop file's [Desktop Entry] keys, read as a desktop's menu reads them.</summary>
public sealed class DesktopEntry
{
    private readonly Dictionary<string, string> _keys;

    private DesktopEntry(Dictionary<string, string> keys) => _keys = keys;

    public static DesktopEntry Load(string path)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        string? group = null;
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith('[')) { group = line; continue; }
            if (group != "[Desktop Entry]") continue;
            var equals = line.IndexOf('=');
            Assert.True(equals > 0, $"Not a key=value line in {path}: {raw}");
            Assert.True(keys.TryAdd(line[..equals].TrimEnd(), line[(equals + 1)..].TrimStart()), $"A key twice in {path}: {raw}");
        }
        return new DesktopEntry(keys);
    }

    public string this[string key] => _keys.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"The desktop entry has no {key}.");

    /// <summary>
    /// The program that Exec starts: the string escapes (\\ \s \n \t \r) undone first, then the argument
    /// quoting (inside double quotes, a backslash takes the next character as it is), as the desktop
    /// entry rules order them.
    /// </summary>
    public string ExecProgram()
    {
        var value = Unescape(this["Exec"]).Replace("%%", "%", StringComparison.Ordinal);
        if (!value.StartsWith('"')) return value.Split(' ')[0];
        var program = new StringBuilder();
        for (var i = 1; i < value.Length; i++)
        {
            if (value[i] == '"') return program.ToString();
            if (value[i] == '\\' && i + 1 < value.Length) i++;
            program.Append(value[i]);
        }
        Assert.Fail($"The Exec value's quote is not closed: {this["Exec"]}");
        return "";
    }

    private static string Unescape(string value)
    {
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            var escaped = value[i] == '\\' && i + 1 < value.Length
                ? value[i + 1] switch { 's' => " ", 'n' => "\n", 't' => "\t", 'r' => "\r", '\\' => "\\", _ => null }
                : null;
            // Any other backslash belongs to the argument quoting, a level further in.
            if (escaped is null) text.Append(value[i]);
            else { text.Append(escaped); i++; }
        }
        return text.ToString();
    }
}
