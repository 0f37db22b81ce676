using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Core;

/// <summary>Wipes every persisted value and starts the scene it is in again.</summary>
public sealed class ResetData : Component
{
    public void Reset()
    {
        Preferences.DeleteAll();
        // A press on a paused screen would otherwise start the scene again frozen.
        Clock.TimeScale = 1f;
        var scenes = GameEngine.Current.Scenes;
        scenes.Load(scenes.ActiveName);
    }
}
