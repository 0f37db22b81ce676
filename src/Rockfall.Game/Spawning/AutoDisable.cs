using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Spawning;

/// <summary>Deactivates or destroys its object a fixed time after its first frame; once in the object's life.</summary>
public sealed class AutoDisable : Component
{
    public float Delay = 3f;
    public bool Destroy;

    private Action disable = null!;

    protected override void OnCreate() => disable = Disable;

    protected override void OnStart() => Invoke(disable, Delay);

    private void Disable()
    {
        if (Destroy) SceneObject.Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }
}
