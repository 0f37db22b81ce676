/*
 * Checks how RegularFile reads a path that may hold something other than an ordinary file. Each
 * test plants its own entry in a temporary folder, which the constructor creates and Dispose
 * removes, then compares the text, null or refusal message that comes back. The planted entries
 * rely on the mkfifo command and /dev/zero, so the tests need a Unix-like system.
 */
using System.Diagnostics;
using Rockfall.Engine.Platform;

namespace Rockfall.Engine.Tests.Platform;

/// <summary>Only a regular file is read, within its bound; a FIFO, a device, a link or a folder is refused at once.</summary>
public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// An upper limit, not a delay: a read that ends sooner lets the test go on at once.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets a folder of its own
    /// and can reuse the name "planted".
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rockfall-regular-" + Guid.NewGuid().ToString("N"));

    public RegularFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void A_regular_file_reads_whole_and_a_missing_one_as_nothing()
    {
        // WriteAllText adds no byte order mark itself, so the mark is written as a character, and
        // the read must strip it to give "hello".
        File.WriteAllText(PathOf("file"), "\uFEFFhello");

        Assert.Equal("hello", RegularFile.ReadAllText(PathOf("file"), 64));
        Assert.Null(RegularFile.ReadAllText(PathOf("missing"), 64));
        // A path that runs through a file cannot exist, and counts as missing rather than as an
        // error.
        Assert.Null(RegularFile.ReadAllText(Path.Combine(PathOf("file"), "below a file"), 64));
    }

    public static TheoryData<string, bool, string> Refused => new()
    {
        { "fifo", false, "it is a FIFO, not a regular file" },
        { "link to /dev/zero", false, "it is a link, which is not followed" },
        { "link to /dev/zero", true, "it is a device, not a regular file" },
        { "link to a regular file", false, "it is a link, which is not followed" },
        { "folder", false, "a folder is there, not a file" },
        { "too large", false, "it is larger than the 1 KiB such a file can hold" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task What_is_not_a_regular_file_within_its_bound_is_refused_at_once(string planted, bool followLinks, string why)
    {
        var path = PathOf("planted");
        switch (planted)
        {
            case "fifo":
                // The read must not start before the FIFO exists, hence the wait for mkfifo to
                // exit.
                using (var mkfifo = Process.Start("mkfifo", [path])!) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a regular file":
                File.WriteAllText(PathOf("target"), "x");
                File.CreateSymbolicLink(path, PathOf("target"));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // One byte over the bound of 1024, the smallest size that must be refused.
                File.WriteAllBytes(path, new byte[1025]);
                break;
        }

        // A FIFO opened the usual way would wait for a writer for ever: the read runs aside, and must end.
        var read = Task.Run(() => RegularFile.ReadAllBytes(path, 1024, followLinks));
        Assert.True(await Task.WhenAny(read, Task.Delay(Patience)) == read, $"reading the {planted} did not end");

        // ThrowsAsync accepts exactly IOException, so a derived type such as FileNotFoundException
        // would fail here.
        var refused = await Assert.ThrowsAsync<IOException>(() => read);
        Assert.Equal(why, refused.Message);
    }

    [Fact]
    public void A_file_that_is_missing_or_read_may_be_replaced_and_one_that_cannot_be_read_may_not()
    {
        File.WriteAllText(PathOf("file"), "x");
        File.CreateSymbolicLink(PathOf("link"), PathOf("file"));

        Assert.True(RegularFile.IsMissingOrReadable(PathOf("file"), 64));
        Assert.True(RegularFile.IsMissingOrReadable(PathOf("missing"), 64));
        // The link is refused although its target has just proved readable.
        Assert.False(RegularFile.IsMissingOrReadable(PathOf("link"), 64));
    }
}
