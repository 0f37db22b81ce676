namespace Rockfall.Engine.Scenes;

/// <summary>One engine's named layers: a name gets the next free index on first use (up to 32).</summary>
public sealed class LayerTable
{
    private readonly string[] names = new string[32];
    private int count = 1;

    public LayerTable() => names[0] = "Default";

    /// <summary>The index of a named layer, made on first use.</summary>
    public int Get(string name)
    {
        for (int i = 0; i < count; i++)
            if (names[i] == name) return i;
        if (count == names.Length) throw new InvalidOperationException("No more than 32 layers.");
        names[count] = name;
        return count++;
    }

    public string NameOf(int layer) => layer >= 0 && layer < count ? names[layer] : "";
}
