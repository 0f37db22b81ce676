using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Items;

/// <summary>A thrown object in flight; it retires when it leaves the view, on a respawn and on a new wave.</summary>
public sealed class ItemType : Component, IListener
{
    protected override void OnStart() => GameManager.Instance?.AddListener(this);

    protected override void OnLeftView() => SceneObject.SetActive(false);

    public void OnRespawn() => SceneObject.SetActive(false);
    public void OnNextLevel() => SceneObject.SetActive(false);

    internal void LeftView() => OnLeftView();
}
