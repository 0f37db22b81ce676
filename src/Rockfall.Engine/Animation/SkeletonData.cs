namespace Rockfall.Engine.Animation;

/// <summary>The shared set-up of a skeleton: bones, slots and the default skin. Clones share it.</summary>
public sealed class SkeletonData
{
    public SkeletonData(string name) => Name = name;

    public string Name { get; }

    public List<BoneData> Bones { get; } = new();

    public List<SlotData> Slots { get; } = new();

    public Skin DefaultSkin { get; } = new("default");

    public int FindBone(string name) => Bones.FindIndex(b => b.Name == name);

    public int FindSlot(string name) => Slots.FindIndex(s => s.Name == name);
}
