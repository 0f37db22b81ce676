/*
 * Calls DataFolder.Resolve with made-up environments, so no process is started and no real
 * variable is changed. The rows fix the order: the override, then an absolute XDG_DATA_HOME, then
 * an absolute HOME, then the account's home from the last argument, and null when none of them
 * serves. On other systems than Linux the tests return at once and check nothing.
 */
using Rockfall.Desktop.Data;

namespace Rockfall.Desktop.Tests.Data;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/x/override", "/home/p", "/xdg", "/x/override")]
    [InlineData(null, "/home/p", "/xdg", "/xdg/rockfall")]
    [InlineData(null, "/home/p", null, "/home/p/.local/share/rockfall")]
    [InlineData(null, "/home/p", "", "/home/p/.local/share/rockfall")]
    [InlineData(null, "/home/p", "relative/xdg", "/home/p/.local/share/rockfall")]
    [InlineData(null, "relative/home", null, "/home/account/.local/share/rockfall")]
    [InlineData(null, "", null, "/home/account/.local/share/rockfall")]
    [InlineData(null, "relative/home", "/xdg", "/xdg/rockfall")]
    public void Linux_data_folder(string? overridePath, string home, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataFolder.Resolve(overridePath, k => env.GetValueOrDefault(k), () => "/home/account"));
    }

    [Fact]
    public void Without_an_absolute_home_anywhere_there_is_no_data_folder_to_guess()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Null(DataFolder.Resolve(null, k => k == "HOME" ? "relative" : null, () => null));
    }

    [Fact]
    public void The_account_s_home_comes_from_the_system_when_home_is_relative()
    {
        if (!OperatingSystem.IsLinux()) return;
        // With no third argument the account's home is looked up on the machine, so only the shape
        // of the path can be checked.
        var own = DataFolder.Resolve(null, k => k == "HOME" ? "." : null);

        Assert.NotNull(own);
        Assert.True(Path.IsPathRooted(own), own);
        Assert.EndsWith("/.local/share/rockfall", own);
        Assert.DoesNotContain("/./", own);
    }
}
