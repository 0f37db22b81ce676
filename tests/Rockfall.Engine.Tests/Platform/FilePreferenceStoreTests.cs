using Rockfall.Engine.Platform;

namespace Rockfall.Engine.Tests.Platform;

public sealed class FilePreferenceStoreTests : IDisposable
{
    // The store's warnings go to the current engine's log.
    private readonly Engine engine = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rockfall-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, "preferences.txt");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ValuesSurviveReopeningAndClearing()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetInt("GemsAll", 42);
        store.SetInt("Player-17", 1);
        store.SetInt("with space\tand tab", -5);

        var reopened = new FilePreferenceStore(FilePath);
        Assert.Equal(42, reopened.GetInt("GemsAll", 0));
        Assert.Equal(1, reopened.GetInt("Player-17", 0));
        Assert.Equal(-5, reopened.GetInt("with space\tand tab", 0));
        Assert.Equal(3, reopened.GetInt("absent", 3));

        reopened.DeleteAll();
        Assert.False(new FilePreferenceStore(FilePath).HasKey("GemsAll"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("rockfall-preferences 1\nGemsAll 42\n")]
    [InlineData("rockfall-preferences 1\nGemsAll 42\nend 1 00000000\n")]
    public void ADamagedFileReadsAsEmptyWithOneWarningAndIsKeptAside(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture();

        var store = new FilePreferenceStore(FilePath);

        Assert.Equal(0, store.GetInt("GemsAll", 0));
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Single(Directory.GetFiles(folder, "preferences.txt.damaged-*"));
        store.SetInt("GemsAll", 5);
        Assert.Equal(5, new FilePreferenceStore(FilePath).GetInt("GemsAll", 0));
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameKeepsTheOldValue()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetInt("GemsAll", 10);
        // A crash between writing the temporary file and renaming it leaves a partial temporary file behind.
        File.WriteAllText(FilePath + ".tmp", "rockfall-preferences 1\nGemsAll 99");

        Assert.Equal(10, new FilePreferenceStore(FilePath).GetInt("GemsAll", 0));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenGivesOneErrorAndTheGameGoesOn()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        using var log = new LogCapture();

        var store = new FilePreferenceStore(Path.Combine(blocker, "preferences.txt"));
        store.SetInt("GemsAll", 3);
        store.SetInt("GemsAll", 4);

        Assert.Equal(4, store.GetInt("GemsAll", 0));
        Assert.Single(log.Messages(LogLevel.Error));
    }
}
