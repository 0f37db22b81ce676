namespace Rockfall.Engine.Scenes;

/// <summary>What the scene needs of a <see cref="ComponentSet{T}"/> whatever its type.</summary>
internal interface IComponentSet
{
    Type ComponentType { get; }

    /// <summary>Adds or removes the component to match whether its object is active now; ignores other types.</summary>
    void Sync(Component c);

    void Clear();
}
