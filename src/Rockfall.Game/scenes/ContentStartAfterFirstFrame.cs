using Rockfall.Engine.Scene;

namespace Rockfall.Game.Scenes;

/// <summary>
/// Starts making the game's content once the boot screen's first frame is on screen. Started earlier, its workers
/// take every core while the window opens and the first frame is drawn, which then come hundreds of milliseconds
/// later; the splash shows long enough for the content to be made behind it.
/// </summary>
internal sealed class ContentStartAfterFirstFrame : Component
{
    internal Func<Task> StartContent = static () => Task.CompletedTask;
    private bool firstFrameDone;

    protected override void OnUpdate()
    {
        // The first update comes before the first frame is drawn; the next one after it was presented.
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            return;
        }
        _ = StartContent();
        Enabled = false;
    }
}
