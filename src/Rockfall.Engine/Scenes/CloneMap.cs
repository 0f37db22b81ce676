namespace Rockfall.Engine.Scenes;

/// <summary>Maps the objects, transforms and components of a template's tree to those of its clone.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object clone) => map[original] = clone;

    /// <summary>The clone's counterpart of a reference into the template's tree, or the reference itself when it points outside.</summary>
    public T Remap<T>(T value) where T : class =>
        value is null ? value! :
        map.TryGetValue(value, out var mapped) ? (T)mapped : value;

    public bool Contains(object value) => map.ContainsKey(value);
}
