/*
 * Turns the argument list into one record that Main acts on. Parse reads the arguments from left
 * to right and returns either the collected options with a null Error or, at the first bad
 * argument, what Failed builds. Main tests Error, then Help, then Version, and looks the scene
 * name up itself, since Parse accepts any name.
 */
namespace KerbFlick;

/// <summary>The options the program takes; a parse never throws, it reports one line of error.</summary>
internal sealed record CommandLine(string Scene, string? DataDir, string? ScreenshotDir, bool Help, string? Error, bool Version = false)
{
    /// <summary>The scene the game opens on.</summary>
    public const string DefaultScene = "MainMenu";

    /// <summary>
    /// MainMenu is spelled out in this text, so a change to DefaultScene has to be repeated here.
    /// </summary>
    public const string Usage =
        """
        Usage: KerbFlick [options]

          --scene NAME           start in the scene NAME (default: MainMenu)
          --data-dir DIR         keep saved progress and the log in DIR (default: on Linux
                                 $XDG_DATA_HOME/kerbflick, else ~/.local/share/kerbflick; on
                                 Windows %LOCALAPPDATA%\KerbFlick; on macOS
                                 ~/Library/Application Support/KerbFlick)
          --screenshot-dir DIR   F12 saves a PNG of the window into DIR
                                 (default: the screenshots folder in the data folder)
          --version              show the game's version and stop
          --help                 show this list and stop

        Controls: drag back from anywhere and let go to flick the ball. Esc goes back,
        F11 switches full screen.
        """;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        string scene = DefaultScene;
        string? dataDir = null, screenshotDir = null;
        bool help = false, version = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so "--help --bogus" still ends in the error.
                    help = true;
                    break;
                case "--version":
                    version = true;
                    break;
                case "--scene" or "--data-dir" or "--screenshot-dir":
                    // Only a double dash marks a missing value: "--scene --help" fails, while
                    // "--data-dir -h" takes "-h" as the folder.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return Failed($"The option {arg} needs a value (see --help).");
                    // Moves i onto the value, so the loop does not read it again as an option; a
                    // repeated option keeps its last value.
                    var value = args[++i];
                    if (arg == "--scene") scene = value;
                    else if (arg == "--data-dir") dataDir = value;
                    else screenshotDir = value;
                    break;
                default:
                    return Failed($"Unknown option '{arg}' (see --help).");
            }
        }
        return new CommandLine(scene, dataDir, screenshotDir, help, null, version);
    }

    /// <summary>
    /// Drops whatever was parsed before the error, an earlier --help included.
    /// </summary>
    private static CommandLine Failed(string error) => new(DefaultScene, null, null, false, error);
}
