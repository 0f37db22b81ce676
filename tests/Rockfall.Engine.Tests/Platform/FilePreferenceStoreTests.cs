/*
 * Runs FilePreferenceStore and DurableFile against real files in a temporary folder. Most tests
 * write through one store and open a second on the same path, since only a new store proves what
 * reached the disk. Others plant damaged files, links, folders or leftovers first and check that
 * the player's data is neither lost nor written over. The store reports trouble to the current
 * engine's log, so each test instance creates an engine, and a LogCapture is opened before the
 * store is constructed.
 */
using Rockfall.Engine;
using Rockfall.Engine.Platform;

namespace Rockfall.Engine.Tests.Platform;

public sealed class FilePreferenceStoreTests : IDisposable
{
    // The store's warnings go to the current engine's log.
    private readonly GameEngine engine = new();
    /// <summary>
    /// The test framework makes a new instance for each test, so each has its own folder. It is not
    /// created here: some tests plant files in it first, others leave its creation to the store.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rockfall-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, "preferences.txt");

    public void Dispose()
    {
        // A test may end without the folder ever having been made, and deleting a missing folder
        // throws.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_survive_reopening_and_clearing()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetInt("GemsAll", 42);
        store.SetInt("Player-17", 1);
        // A line in the file is a name, a space and a value, so a name that holds blanks must
        // still come back as one name.
        store.SetInt("with space\tand tab", -5);

        var reopened = new FilePreferenceStore(FilePath);
        Assert.Equal(42, reopened.GetInt("GemsAll", 0));
        Assert.Equal(1, reopened.GetInt("Player-17", 0));
        Assert.Equal(-5, reopened.GetInt("with space\tand tab", 0));
        Assert.Equal(3, reopened.GetInt("absent", 3));

        reopened.DeleteAll();
        // A third store shows that the clearing reached the disk and not only the memory of the
        // second.
        Assert.False(new FilePreferenceStore(FilePath).HasKey("GemsAll"));
    }

    /// <summary>
    /// In turn: nothing at all, no header, no end line, and an end line that does not match. The
    /// last shows that having an end line is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("rockfall-preferences 1\nGemsAll 42\n")]
    [InlineData("rockfall-preferences 1\nGemsAll 42\nend 1 00000000\n")]
    public void A_damaged_file_reads_as_empty_with_one_warning_and_is_kept_aside(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture();

        var store = new FilePreferenceStore(FilePath);

        Assert.Equal(0, store.GetInt("GemsAll", 0));
        // The constructor reads the file, so both the warning and the kept copy exist before any
        // value is set.
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Single(Directory.GetFiles(folder, "preferences.txt.damaged-*"));
        // Once the damaged file is aside, the name is free again and saving works as usual.
        store.SetInt("GemsAll", 5);
        Assert.Equal(5, new FilePreferenceStore(FilePath).GetInt("GemsAll", 0));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_under_a_name_nothing_planted_can_hold()
    {
        Directory.CreateDirectory(folder);
        const string damaged = "rockfall-preferences 1\nGemsAll 4000\nend 1 00000000\n";
        File.WriteAllText(FilePath, damaged);
        // Folders at every name a kept-aside copy made by the second could have in the next few seconds.
        var now = DateTime.UtcNow;
        // Covers one second before now to four seconds after, so a slow run still meets a planted
        // name.
        var planted = Enumerable.Range(-1, 6).Select(s => FilePath + ".damaged-" + now.AddSeconds(s).ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        foreach (var name in planted) Directory.CreateDirectory(name);
        using var log = new LogCapture();

        var store = new FilePreferenceStore(FilePath);
        store.SetInt("GemsAll", 5);

        // Only files are listed, so the planted folders with similar names do not count.
        var aside = Assert.Single(Directory.GetFiles(folder, "preferences.txt.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        // Sixteen hex digits follow the time stamp, so the name cannot equal a planted one, which
        // ends after the stamp.
        Assert.Matches(@"\.damaged-\d{14}-[0-9a-f]{16}$", aside);
        Assert.Contains(aside, Assert.Single(log.Messages(LogLevel.Warning)));
        // A copy moved into a planted folder instead of beside it would show up here.
        Assert.All(planted, name => Assert.Empty(Directory.GetFileSystemEntries(name)));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_aside_is_never_written_over()
    {
        Directory.CreateDirectory(folder);
        const string damaged = "rockfall-preferences 1\nGemsAll 4000\n";
        File.WriteAllText(FilePath, damaged);

        // The second argument takes the place of the step that puts the file aside and always
        // fails. The constructor must throw, because a store that started empty would write over
        // the only copy at its next save.
        var refused = Assert.Throws<DataFileException>(() =>
            new FilePreferenceStore(FilePath, static (_, _) => throw new IOException("Input/output error")));

        Assert.Equal($"Preferences file {FilePath} is damaged and cannot be kept aside (Input/output error); it is left as it is.", refused.Message);
        Assert.Equal(damaged, File.ReadAllText(FilePath));
        // The damaged file is the only entry, so the refusal left no partial copy or temporary
        // file behind.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_file_that_is_there_but_cannot_be_read_is_never_taken_for_an_empty_one()
    {
        // A folder at the file's own path is there but cannot be read as a file. Treating it as
        // missing would mean starting with no values.
        Directory.CreateDirectory(FilePath);

        var refused = Assert.Throws<DataFileException>(() => new FilePreferenceStore(FilePath));

        Assert.Equal($"Preferences file {FilePath} cannot be read (a folder is there, not a file); it is left as it is.", refused.Message);
        Assert.True(Directory.Exists(FilePath));
    }

    [Fact]
    public void The_temporary_files_a_crash_left_are_removed_and_nothing_else()
    {
        Directory.CreateDirectory(folder);
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "precious");
        string Leftover(string name) => Path.Combine(folder, name);
        // A leftover is one of the given file names, a dot, sixteen lower-case hex digits and
        // ".tmp". These two match and are the ones to go.
        File.WriteAllText(Leftover("preferences.txt.0123456789abcdef.tmp"), "half a write");
        File.WriteAllText(Leftover("window.json.fedcba9876543210.tmp"), "half a write");
        // Near misses, in order: no digits, upper-case digits, fifteen digits, a file name not
        // asked for, and two matching names that will be a link and a folder.
        string[] kept =
        [
            Leftover("preferences.txt.tmp"),
            Leftover("preferences.txt.0123456789ABCDEF.tmp"),
            Leftover("preferences.txt.0123456789abcde.tmp"),
            Leftover("notes.txt.0123456789abcdef.tmp"),
            Leftover("preferences.txt.00112233445566ff.tmp"),
            Leftover("preferences.txt.ffeeddccbbaa9988.tmp"),
        ];
        foreach (var name in kept[..4]) File.WriteAllText(name, "not ours");
        // The last two names fit the pattern, so they must be kept for what they are, not for how
        // they are called.
        File.CreateSymbolicLink(kept[4], victim);
        Directory.CreateDirectory(kept[5]);

        int removed = DurableFile.RemoveLeftovers(folder, "preferences.txt", "window.json");

        Assert.Equal(2, removed);
        // Compares the whole folder, so both a wrong removal and a stray new file fail the test.
        Assert.Equal(kept.Append(victim).Order(), Directory.GetFileSystemEntries(folder).Order());
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    [Fact]
    public void A_probe_write_leaves_nothing_and_fails_where_a_write_would()
    {
        Directory.CreateDirectory(folder);

        DurableFile.ProbeWritable(Path.Combine(folder, "probe"));

        Assert.Empty(Directory.GetFileSystemEntries(folder));
        File.WriteAllText(Path.Combine(folder, "a file"), "");
        // The parent of this path is a file, so nothing can be written there. ThrowsAny also
        // accepts the more specific kinds of IOException.
        Assert.ThrowsAny<IOException>(() => DurableFile.ProbeWritable(Path.Combine(folder, "a file", "probe")));
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_keeps_the_old_value()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetInt("GemsAll", 10);
        // A crash between writing the temporary file and renaming it leaves a partial temporary file behind.
        File.WriteAllText(FilePath + ".tmp", "rockfall-preferences 1\nGemsAll 99");

        // The partial file holds 99, so a store that picked it up would not answer 10.
        Assert.Equal(10, new FilePreferenceStore(FilePath).GetInt("GemsAll", 0));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_one_error_and_the_game_goes_on()
    {
        Directory.CreateDirectory(folder);
        // A file where the folder should be makes every write fail, whatever rights the user
        // running the tests has.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        using var log = new LogCapture();

        var store = new FilePreferenceStore(Path.Combine(blocker, "preferences.txt"));
        store.SetInt("GemsAll", 3);
        store.SetInt("GemsAll", 4);

        // The value lives on in memory although neither write succeeded, and the second failure
        // adds no further error.
        Assert.Equal(4, store.GetInt("GemsAll", 0));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_batch_cut_short_by_a_crash_keeps_all_of_it_or_none()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetInts(("GemsAll", 50), ("Player2", 0));
        // The hook runs before the file is touched, so throwing from it stands for a crash at that
        // moment.
        store.BeforeWrite = () => throw new InvalidOperationException("killed");

        Assert.Throws<InvalidOperationException>(() => store.SetInts(("GemsAll", 30), ("Player2", 1)));
        var relaunched = new FilePreferenceStore(FilePath);
        // The default of -1 tells a missing value from the stored 0.
        Assert.Equal((50, 0), (relaunched.GetInt("GemsAll", -1), relaunched.GetInt("Player2", -1)));

        // The reopened store has no hook, so the same batch now goes through whole.
        relaunched.SetInts(("GemsAll", 30), ("Player2", 1));
        var again = new FilePreferenceStore(FilePath);
        Assert.Equal((30, 1), (again.GetInt("GemsAll", -1), again.GetInt("Player2", -1)));
    }

    [Fact]
    public void A_batch_is_one_write_and_unchanged_values_write_nothing()
    {
        var store = new FilePreferenceStore(FilePath);
        int writes = 0;
        store.BeforeWrite = () => writes++;

        store.SetInts(("GemsAll", 5), ("Player1", 1), ("PickedCharacter", 1));
        // Both values equal what is stored, so the hook must not run again and the count stays at
        // 1.
        store.SetInts(("GemsAll", 5), ("Player1", 1));

        Assert.Equal(1, writes);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_file_with_windows_line_ends_or_a_byte_order_mark_reads_as_the_same_file(bool crlf, bool bom)
    {
        // The text is altered only after it was serialised, so its end line belongs to the plain
        // form and must still be accepted.
        var text = FilePreferenceStore.Serialize(new Dictionary<string, int> { ["GemsAll"] = 42, ["Player3"] = 1 });
        if (crlf) text = text.Replace("\n", "\r\n");
        Directory.CreateDirectory(folder);
        // The encoding puts the byte order mark in front of the file only when the flag is true.
        File.WriteAllText(FilePath, text, new System.Text.UTF8Encoding(bom));
        using var log = new LogCapture();

        var store = new FilePreferenceStore(FilePath);
        // A changed value forces a rewrite, which must bring the file back to plain line ends
        // without a mark.
        store.SetInt("PickedCharacter", 3);

        Assert.Equal((42, 1), (store.GetInt("GemsAll", 0), store.GetInt("Player3", 0)));
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        var written = File.ReadAllBytes(FilePath);
        Assert.DoesNotContain((byte)'\r', written);
        // 0xEF is the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, written[0]);
    }

    /// <summary>A link planted where a temporary file could go, pointing at a file of the player's, is never written through.</summary>
    [Theory]
    [InlineData(".tmp")]
    [InlineData(".tmp.dangling")]
    public void A_link_planted_at_the_temporary_name_is_left_alone_and_its_target_unchanged(string kind)
    {
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, "victim.txt");
        // In the other case the target does not exist, so writing through the link would create
        // it, which the check at the end looks for.
        if (kind == ".tmp") File.WriteAllText(target, "precious");
        var link = FilePath + ".tmp";
        File.CreateSymbolicLink(link, target);

        var store = new FilePreferenceStore(FilePath);
        store.SetInt("GemsAll", 7);
        // Two saves, a single value and a batch, so both ways of writing meet the link.
        store.SetInts(("GemsAll", 8), ("Player1", 1));

        Assert.Equal(8, new FilePreferenceStore(FilePath).GetInt("GemsAll", 0));
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        if (kind == ".tmp") Assert.Equal("precious", File.ReadAllText(target));
        else Assert.False(File.Exists(target));
        // The planted link does not match this pattern, which needs something between the two
        // dots, so only the store's own temporary files would be found.
        Assert.Empty(Directory.GetFiles(folder, "preferences.txt.*.tmp"));
    }

    [Fact]
    public void The_durable_write_replaces_a_link_at_the_target_name_instead_of_writing_through_it()
    {
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, "victim.txt");
        File.WriteAllText(target, "precious");
        var path = Path.Combine(folder, "window.json");
        File.CreateSymbolicLink(path, target);

        // Here the link sits at the final name: the link itself has to give way to a real file,
        // while the file it points to keeps its content.
        DurableFile.WriteAllText(path, "{}");

        Assert.Equal("precious", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so the link is gone.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("{}", File.ReadAllText(path));
    }

    [Fact]
    public void The_folder_of_a_replaced_file_is_flushed_too()
    {
        Directory.CreateDirectory(folder);
        Assert.True(DurableFile.SyncFolder(folder));
        // A missing folder gives true on Windows and false elsewhere, so false can be relied on as
        // a sign of failure only off Windows.
        Assert.Equal(OperatingSystem.IsWindows(), DurableFile.SyncFolder(Path.Combine(folder, "absent")));
    }
}
