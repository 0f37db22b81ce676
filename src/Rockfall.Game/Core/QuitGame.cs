using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Core;

/// <summary>Quitting from the start screen: the question "Quit Rockfall?" first, then the program ends as its window's close button ends it.</summary>
public sealed class QuitGame : Component
{
    /// <summary>The question's panel; hidden until asked.</summary>
    public SceneObject? Panel;

    protected override void OnStart() => Panel?.SetActive(false);

    public void Ask()
    {
        SoundManager.Click();
        Panel?.SetActive(true);
    }

    public void Cancel()
    {
        SoundManager.Click();
        Panel?.SetActive(false);
    }

    /// <summary>Every value is already on disk (each write is durable), so ending here loses nothing.</summary>
    public void Quit()
    {
        Log.Info("Quit asked for from the start screen.");
        GameEngine.Current.RequestQuit();
    }
}
