/*
 * Checks that FinalState.Describe reports on the engine passed to it and not on the current one.
 * One session is played and described, a second is created and becomes current, and the first is
 * then described again.
 */
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Game.Tests.EndToEnd;

namespace Rockfall.Game.Tests.Core;

public sealed class FinalStateTests
{
    private static MemoryPreferenceStore Gems(int gems)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("GemsAll", gems);
        return store;
    }

    [Fact]
    public void The_final_state_is_the_given_engines_while_another_engine_is_current()
    {
        using var played = new GameSession(Gems(77));
        played.Frames(2);
        played.Click("StartUI", "PlayButton");
        played.Frames(30);
        // The reference text, taken while the played engine is still current; the later
        // description must match it exactly.
        string whileCurrent = FinalState.Describe(played.Engine);

        // A second game made after it is the current engine now: still on its start screen, with other gems.
        using var other = new GameSession(Gems(5));
        other.Frames(2);
        Assert.Same(other.Engine, GameEngine.Current);

        string described = FinalState.Describe(played.Engine);
        Assert.Contains("state=Playing", described);
        Assert.Contains("gems=77", described);
        Assert.Equal(whileCurrent, described);
    }
}
