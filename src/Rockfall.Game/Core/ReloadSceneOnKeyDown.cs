using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Core;

/// <summary>Reloads the active scene, by its build position, in the frame its key is pressed.</summary>
public sealed class ReloadSceneOnKeyDown : Component
{
    public Key ReloadKey = Key.R;

    protected override void OnUpdate()
    {
        var engine = GameEngine.Current;
        if (!engine.Input.WasPressed(ReloadKey)) return;
        // Pressed while paused, the scene would otherwise come back frozen.
        Clock.TimeScale = 1f;
        engine.Scenes.Load(engine.Scenes.ActiveBuildIndex);
    }
}
