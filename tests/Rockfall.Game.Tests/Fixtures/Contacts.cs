using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>One sensor contact delivered as a physics step delivers it: to every component of the object, while the
/// object is active, a failing callback logged.</summary>
internal static class Contacts
{
    public static void Enter(Component on, Collider other) => PhysicsWorld.Deliver(on.SceneObject, other, enter: true);

    public static void Stay(Component on, Collider other) => PhysicsWorld.Deliver(on.SceneObject, other, enter: false);
}
