using Rockfall.Engine;

namespace Rockfall.Engine.Scenes;

/// <summary>The current engine's named layers (<see cref="LayerTable"/>).</summary>
public static class Layers
{
    public const int Default = 0;

    private static LayerTable Table => GameEngine.Current.Layers;

    /// <summary>The index of a named layer, made on first use.</summary>
    public static int Get(string name) => Table.Get(name);

    public static string NameOf(int layer) => Table.NameOf(layer);

    /// <summary>A mask with one bit per named layer.</summary>
    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames) mask |= 1 << Get(n);
        return mask;
    }
}
