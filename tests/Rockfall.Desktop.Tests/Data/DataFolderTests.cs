/*
 * Pins the order in which DataFolder.Resolve picks the Linux folder: the override, then "rockfall"
 * under an absolute XDG_DATA_HOME, then .local/share/rockfall under HOME. An unset, empty or
 * relative XDG_DATA_HOME is passed over.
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
    public void Linux_data_folder(string? overridePath, string home, string? xdg, string expected)
    {
        // On other systems the test returns early and counts as passed, not as skipped.
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg };
        // The variables come in through a lookup function, so the test process's own environment
        // stays unchanged.
        Assert.Equal(expected, DataFolder.Resolve(overridePath, k => env.GetValueOrDefault(k)));
    }
}
