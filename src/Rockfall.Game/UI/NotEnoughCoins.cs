using Rockfall.Engine.Scenes;

namespace Rockfall.Game.UI;

/// <summary>The small popup that says gems are lacking; hidden at start, shown and closed by buttons.</summary>
public sealed class NotEnoughCoins : Component
{
    public static NotEnoughCoins? Instance => Instances.Of<NotEnoughCoins>();

    public SceneObject? Panel;

    protected override void OnCreate() => Instances.Register(this);

    protected override void OnDestroy()
    {
        Instances.Clear(this);
    }

    protected override void OnStart() => Panel?.SetActive(false);

    public void ShowUp() => Panel?.SetActive(true);

    public void Close() => Panel?.SetActive(false);
}
