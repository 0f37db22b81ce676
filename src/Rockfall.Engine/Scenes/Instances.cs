using Rockfall.Engine;

namespace Rockfall.Engine.Scenes;

/// <summary>
/// The one way a component becomes (and stops being) its type's <c>Instance</c>: the instance belongs to the engine
/// of the component's scene, so two engines never see each other's. <c>X.Instance</c> forwards to <see cref="Of{T}"/>.
/// </summary>
public static class Instances
{
    /// <summary>The current engine's live instance of <typeparamref name="T"/>, or null.</summary>
    public static T? Of<T>() where T : Component => GameEngine.CurrentOrNull?.Instances.Get<T>();

    /// <summary>That engine's live instance of <typeparamref name="T"/>, or null, whichever engine is current.</summary>
    public static T? Of<T>(GameEngine engine) where T : Component => engine.Instances.Get<T>();

    /// <summary>Makes the component its type's instance in its scene's engine (call from <c>OnCreate</c>).</summary>
    public static void Register<T>(T component) where T : Component =>
        component.SceneObject.Scene?.Engine.Instances.Set(component);

    /// <summary>Clears the instance if it is still this component (call from <c>OnDestroy</c>).</summary>
    public static void Clear<T>(T component) where T : Component
    {
        var table = component.SceneObject.Scene?.Engine.Instances;
        if (table is not null && ReferenceEquals(table.Get<T>(), component)) table.Set<T>(null);
    }
}
