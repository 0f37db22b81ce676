using System.Collections;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Scenes.Boot;

/// <summary>
/// Starts making the game's content once the boot's first frame is on screen: on one core the making would
/// otherwise share the processor with the splash's first frame, which a player waits for; the splash that follows
/// gives it the processor instead.
/// </summary>
internal sealed class ContentStart : Component
{
    public Func<Task>? Start;

    protected override void OnStart() => StartRoutine(AfterFirstFrame());

    private IEnumerator AfterFirstFrame()
    {
        yield return null;
        _ = Start?.Invoke();
    }
}
