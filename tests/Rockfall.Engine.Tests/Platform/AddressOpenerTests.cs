/*
 * Checks which addresses AddressOpener accepts and how it hands them to the system. The
 * constructor swaps the current engine's starter for one that records the start info, so no
 * process is launched.
 */
using System.Diagnostics;
using Rockfall.Engine;
using Rockfall.Engine.Platform;

namespace Rockfall.Engine.Tests.Platform;

public sealed class AddressOpenerTests
{
    private readonly List<ProcessStartInfo> started = new();

    /// <summary>
    /// Returning true reports a successful start. xUnit builds a new instance for each case, so the
    /// list begins empty.
    /// </summary>
    public AddressOpenerTests() => new GameEngine().AddressStarter = info => { started.Add(info); return true; };

    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/;rm%20-rf%20~&x=$(id)", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_opened_as_one_argument_without_a_shell(string? address, bool opened)
    {
        using var log = new LogCapture();
        Assert.Equal(opened, AddressOpener.Open(address));
        if (!opened)
        {
            Assert.Empty(started);
            Assert.Single(log.Messages(LogLevel.Warning));
            return;
        }
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // The address must be the last argument, in the escaped form that Uri gives it.
        Assert.Equal(new Uri(address!).AbsoluteUri, info.ArgumentList[^1]);
    }
}
