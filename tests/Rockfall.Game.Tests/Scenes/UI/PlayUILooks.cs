using System.Collections.Concurrent;

namespace Rockfall.Game.Tests.Scenes.UI;

/// <summary>The interface as a player of each language at each text size sees it, each made once for the tests of one
/// class and let go with them, so no other test's memory figures carry them.</summary>
public sealed class PlayUILooks
{
    private readonly ConcurrentDictionary<(Language, int), Lazy<PlayUIFixture>> built = new();

    /// <summary>The interface in <paramref name="language"/> at <paramref name="textSize"/> %; its engine is made the
    /// current one, so the texts the game reads are its own.</summary>
    public PlayUIFixture For(Language language, int textSize)
    {
        var ui = built.GetOrAdd((language, textSize), key => new Lazy<PlayUIFixture>(() => new PlayUIFixture(key.Item1, key.Item2))).Value;
        ui.Host.Engine.MakeCurrent();
        return ui;
    }
}
