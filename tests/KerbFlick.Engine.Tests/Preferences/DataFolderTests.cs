/*
 * Checks how the engine settles on the folder that holds saved data, and what it tells the player
 * when it cannot. The Choose tests pass plain strings and compare the path that comes back. The
 * Resolve tests work on a real disk inside a temporary folder, so they also see whether the folder
 * gets made. The last theory holds FileProblem.OfChosenFolder to the same kind of exact wording
 * for a folder chosen for screenshots.
 */
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Engine.Tests.Preferences;

public sealed class DataFolderTests
{
    /// <summary>
    /// The option is returned as written, trailing slash included, and gets no "kerbflick" added;
    /// the other two sources do. A relative or empty XDG_DATA_HOME is passed over, so
    /// "relative/xdg" with home "/home/ann" ends in "/home/ann/.local/share/kerbflick".
    /// </summary>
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
        Assert.Equal(expected, DataFolder.Choose(option, xdgDataHome, home));
    }

    [Fact]
    public void A_relative_option_is_taken_from_the_working_folder()
    {
        // Unlike a relative XDG_DATA_HOME, a relative option is accepted and made absolute.
        Assert.Equal(
            Path.Combine(Environment.CurrentDirectory, "saves", "kf"),
            DataFolder.Choose("saves/kf", "/xdg", "/home/ann"));
    }

    /// <summary>
    /// An empty or blank option is not the same as null: it fails even with a good "/xdg" and home
    /// to fall back on. A null option fails only when neither of the others can be used.
    /// </summary>
    [Theory]
    [InlineData("", "/xdg", "/home/ann")]
    [InlineData("  ", "/xdg", "/home/ann")]
    [InlineData(null, null, null)]
    [InlineData(null, "relative/xdg", "")]
    public void No_usable_folder_is_a_clear_error(string? option, string? xdgDataHome, string? home)
    {
        var error = Assert.ThrowsAny<Exception>(() => DataFolder.Choose(option, xdgDataHome, home));
        // Either exception type will do; the message is what the player needs, and it must name
        // the option that gets them out.
        Assert.True(error is ArgumentException or InvalidOperationException, error.ToString());
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void Resolve_creates_the_folder_given_with_the_option()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "nested", "saves");

        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
        // A second call finds the folder already there and must give the same path.
        Assert.Equal(wanted, DataFolder.Resolve(wanted));
    }

    [Theory]
    // What stands where the data folder is asked for, and what the line says of it.
    [InlineData("a link to a folder that does not exist", "is a link to {target}, which does not exist: create that folder, or start with --data-dir DIR.")]
    [InlineData("a file", "is a file where KerbFlick keeps its data folder: move it away or start with --data-dir DIR.")]
    public void A_data_folder_that_cannot_be_made_is_said_to_be_what_it_is(string what, string says)
    {
        using var temp = new TempFolder();
        string folder = temp.File("saves");
        // The parent "unplugged-disk" is not created either, so the link leads nowhere.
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
        // The link and the file are described from the real exception the platform raises. A
        // folder that takes files raises none, so null is passed and the text must come from
        // looking at the folder.
        var error = what == "a folder that takes files" ? null : Record.Exception(() => Directory.CreateDirectory(folder));

        Assert.Equal(folder + " " + says.Replace("{target}", target, StringComparison.Ordinal), FileProblem.OfChosenFolder(folder, "--screenshot-dir DIR", error));
        Assert.DoesNotContain("already exists", FileProblem.OfChosenFolder(folder, "--screenshot-dir DIR", error));
    }
}
