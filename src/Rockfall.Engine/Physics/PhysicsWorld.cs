namespace Rockfall.Engine.Physics;

/// <summary>The physics of one scene.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene.Scene scene) => Scene = scene;

    public Scene.Scene Scene { get; }

    /// <summary>Steps the world by one fixed step, then reports sensor contacts.</summary>
    internal void Step(float dt)
    {
    }

    public void Dispose()
    {
    }
}
