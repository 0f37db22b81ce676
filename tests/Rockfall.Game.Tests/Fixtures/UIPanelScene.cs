using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>A scene of a sound manager and whatever the test adds; the first frame has run when it is returned.</summary>
internal static class UIPanelScene
{
    public static HeadlessHost Start(Action<Scene> build)
    {
        var host = new HeadlessHost().Start(new LambdaScene("shop", scene =>
        {
            UIAudio.AddSoundManager(scene);
            build(scene);
        }));
        host.Frame();
        return host;
    }
}
