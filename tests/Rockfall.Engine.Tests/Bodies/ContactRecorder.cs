/*
 * Records the sensor callbacks that its object receives, so that tests can check how many came and
 * in what order.
 */
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

using GameScene = Rockfall.Engine.Scenes.Scene;
using PhysicsRules = Rockfall.Engine.Bodies.Physics;

namespace Rockfall.Engine.Tests.Bodies;

/// <summary>Counts the sensor callbacks its object receives and remembers the last other collider.</summary>
internal sealed class ContactRecorder : Component
{
    public int Enters;
    public int Stays;
    public Collider? LastOther;
    /// <summary>
    /// A test may replace the list with a larger one, so that adding to it does not allocate.
    /// </summary>
    public List<string> Order = new();
    public Action<Collider>? OnEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Enters++;
        LastOther = other;
        Order.Add("enter");
        // Runs last, so the handler already sees the updated count, collider and order.
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        Stays++;
        LastOther = other;
        Order.Add("stay");
    }
}
