/*
 * Pins how the folder for saved data is picked and made. Choose gets the option, the XDG_DATA_HOME
 * value and the home folder as plain arguments, so those cases need no change to the environment.
 * Resolve is run against a real temporary folder, because it has to create what it returns.
 */
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Engine.Tests.Preferences;

public sealed class DataFolderTests
{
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
        // The XDG and home values are usable here too, so the result also shows that a relative
        // option still wins over them.
        Assert.Equal(
            Path.Combine(Environment.CurrentDirectory, "saves", "kf"),
            DataFolder.Choose("saves/kf", "/xdg", "/home/ann"));
    }

    [Theory]
    [InlineData("", "/xdg", "/home/ann")]
    [InlineData("  ", "/xdg", "/home/ann")]
    [InlineData(null, null, null)]
    [InlineData(null, "relative/xdg", "")]
    public void No_usable_folder_is_a_clear_error(string? option, string? xdgDataHome, string? home)
    {
        // A blank option is refused even though "/xdg" would do; only a null option falls through
        // to the next choice.
        var error = Assert.ThrowsAny<Exception>(() => DataFolder.Choose(option, xdgDataHome, home));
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
        // The folder now exists, and resolving it again must give the same path rather than fail.
        Assert.Equal(wanted, DataFolder.Resolve(wanted));
    }
}
