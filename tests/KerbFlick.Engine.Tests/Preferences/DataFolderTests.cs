using KerbFlick.Engine.Preferences;

namespace KerbFlick.Engine.Tests.Preferences;

public sealed class DataFolderTests
{
    private static SystemFolders Linux(string? home, string? xdg) => new(DesktopSystem.Linux, home, xdg);

    [Theory]
    [InlineData("/games/kf-save", "/xdg", "/home/ann", "/games/kf-save")]
    [InlineData("/games/kf-save/", null, null, "/games/kf-save/")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/kerbflick")]
    [InlineData(null, "/xdg/", "/home/ann", "/xdg/kerbflick")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/kerbflick")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/kerbflick")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/kerbflick")]
    public void The_folder_comes_from_the_option_then_XDG_DATA_HOME_then_home(
        string? option, string? xdgDataHome, string? home, string expected)
    {
        Assert.Equal(expected, DataFolder.Choose(option, Linux(home, xdgDataHome)));
    }

    /// <summary>Each desktop's own place, and where versions before it kept the data (the Linux place, as that desktop spells it).</summary>
    [Theory]
    [InlineData(DesktopSystem.Windows, @"C:\Users\ann", null, @"C:\Users\ann\AppData\Local",
        @"C:\Users\ann\AppData\Local\KerbFlick", @"C:\Users\ann\.local\share\kerbflick")]
    [InlineData(DesktopSystem.Windows, @"C:\users\ann", @"D:\data\", @"C:\users\ann\AppData\Local\",
        @"C:\users\ann\AppData\Local\KerbFlick", @"D:\data\kerbflick")]
    [InlineData(DesktopSystem.Windows, @"C:\Users\ann", "/not/windows", @"\\server\profiles\ann\Local",
        @"\\server\profiles\ann\Local\KerbFlick", @"C:\Users\ann\.local\share\kerbflick")]
    [InlineData(DesktopSystem.Windows, null, null, @"C:\Users\ann\AppData\Local", @"C:\Users\ann\AppData\Local\KerbFlick", null)]
    [InlineData(DesktopSystem.MacOS, "/Users/ann", null, null,
        "/Users/ann/Library/Application Support/KerbFlick", "/Users/ann/.local/share/kerbflick")]
    [InlineData(DesktopSystem.MacOS, "/Users/ann/", "/Users/ann/xdg", null,
        "/Users/ann/Library/Application Support/KerbFlick", "/Users/ann/xdg/kerbflick")]
    [InlineData(DesktopSystem.Linux, "/home/ann", null, null, "/home/ann/.local/share/kerbflick", null)]
    [InlineData(DesktopSystem.Linux, "/home/ann", "/xdg", "/not/read", "/xdg/kerbflick", null)]
    public void Each_desktop_has_its_own_place_and_knows_the_earlier_one(
        DesktopSystem system, string? home, string? xdgDataHome, string? localAppData, string expected, string? earlier)
    {
        var folders = new SystemFolders(system, home, xdgDataHome, localAppData);

        Assert.Equal(expected, DataFolder.Choose(null, folders));
        Assert.Equal(earlier, DataFolder.EarlierPlace(folders));
        // The option wins on every desktop.
        Assert.Equal("/games/kf", DataFolder.Choose("/games/kf", folders));
    }

    [Fact]
    public void A_relative_option_is_taken_from_the_working_folder()
    {
        Assert.Equal(
            Path.Combine(Environment.CurrentDirectory, "saves", "kf"),
            DataFolder.Choose("saves/kf", Linux("/home/ann", "/xdg")));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, "", "/xdg", "/home/ann", null)]
    [InlineData(DesktopSystem.Linux, "  ", "/xdg", "/home/ann", null)]
    [InlineData(DesktopSystem.Linux, null, null, null, null)]
    [InlineData(DesktopSystem.Linux, null, "relative/xdg", "", null)]
    [InlineData(DesktopSystem.MacOS, null, "/xdg", "Users/ann", null)]
    [InlineData(DesktopSystem.Windows, null, null, @"C:\Users\ann", null)]
    [InlineData(DesktopSystem.Windows, null, null, @"C:\Users\ann", @"AppData\Local")]
    public void No_usable_folder_is_a_clear_error(DesktopSystem system, string? option, string? xdgDataHome, string? home, string? localAppData)
    {
        var error = Assert.ThrowsAny<Exception>(() => DataFolder.Choose(option, new SystemFolders(system, home, xdgDataHome, localAppData)));
        Assert.True(error is ArgumentException or InvalidOperationException, error.ToString());
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void Resolve_creates_the_folder_given_with_the_option()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "nested", "saves");

        Assert.Equal(new DataFolderChoice(wanted), DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(new DataFolderChoice(wanted), DataFolder.Resolve(wanted));
    }

    [Fact]
    public void On_macOS_a_first_start_makes_the_folder_in_Application_Support_and_says_nothing()
    {
        using var temp = new TempFolder();
        var mac = new SystemFolders(DesktopSystem.MacOS, temp.Path);

        var choice = DataFolder.Resolve(null, mac);

        Assert.Equal(new DataFolderChoice(Path.Combine(temp.Path, "Library", "Application Support", "KerbFlick")), choice);
        Assert.True(Directory.Exists(choice.Path));
        Assert.False(Directory.Exists(Path.Combine(temp.Path, ".local")), "Nothing is made in the earlier place.");
    }

    [Theory]
    // What stands where the data folder is asked for, and what the line says of it.
    [InlineData("a link to a folder that does not exist", "is a link to {target}, which does not exist: create that folder, or start with --data-dir DIR.")]
    [InlineData("a file", "is a file where KerbFlick keeps its data folder: move it away or start with --data-dir DIR.")]
    public void A_data_folder_that_cannot_be_made_is_said_to_be_what_it_is(string what, string says)
    {
        using var temp = new TempFolder();
        string folder = temp.File("saves");
        string target = temp.File("unplugged-disk/saves");
        if (what == "a file") File.WriteAllText(folder, "");
        else File.CreateSymbolicLink(folder, target);

        var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(folder));

        Assert.Equal(folder + " " + says.Replace("{target}", target, StringComparison.Ordinal), e.Message);
        Assert.False(Directory.Exists(target), "The game must not make the folder a link points to.");
    }

    [Theory]
    // What stands where the player asked screenshots to go, and what the line says of it.
    [InlineData("a link to a folder that does not exist", "is a link to {target}, which does not exist: create that folder, or give another folder with --screenshot-dir DIR.")]
    [InlineData("a file", "is a file, not a folder: move it away or give another folder with --screenshot-dir DIR.")]
    [InlineData("a folder that takes files", "takes files, but this one could not be written: give another folder with --screenshot-dir DIR.")]
    public void A_chosen_folder_that_takes_no_file_is_said_to_be_what_it_is(string what, string says)
    {
        using var temp = new TempFolder();
        string folder = temp.File("shots");
        string target = temp.File("gone");
        switch (what)
        {
            case "a file": File.WriteAllText(folder, ""); break;
            case "a folder that takes files": Directory.CreateDirectory(folder); break;
            default: File.CreateSymbolicLink(folder, target); break;
        }
        var error = what == "a folder that takes files" ? null : Record.Exception(() => Directory.CreateDirectory(folder));

        Assert.Equal(folder + " " + says.Replace("{target}", target, StringComparison.Ordinal), FileProblem.OfChosenFolder(folder, "--screenshot-dir DIR", error));
        Assert.DoesNotContain("already exists", FileProblem.OfChosenFolder(folder, "--screenshot-dir DIR", error));
    }
}
