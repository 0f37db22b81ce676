namespace Rockfall.Engine.Scene;

/// <summary>Named layers, process-wide: a name gets the next free index on first use (up to 32).</summary>
public static class Layers
{
    public const int Default = 0;
    private static readonly string[] names = new string[32];
    private static int count = 1;

    static Layers() => names[0] = "Default";

    /// <summary>The index of a named layer, made on first use.</summary>
    public static int Get(string name)
    {
        for (int i = 0; i < count; i++)
            if (names[i] == name) return i;
        if (count == names.Length) throw new InvalidOperationException("No more than 32 layers.");
        names[count] = name;
        return count++;
    }

    public static string NameOf(int layer) => layer >= 0 && layer < count ? names[layer] : "";

    /// <summary>A mask with one bit per named layer.</summary>
    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames) mask |= 1 << Get(n);
        return mask;
    }
}
