namespace Rockfall.Engine.Animation;

/// <summary>The shared set-up of a skeleton: bones (parents listed before their children), slots and the default
/// skin. Clones share it; an attachment added to the default skin at run time is seen by every instance.</summary>
public sealed class SkeletonData
{
    public SkeletonData(string name) => Name = name;

    public string Name { get; }

    public List<BoneData> Bones { get; } = new();

    public List<SlotData> Slots { get; } = new();

    public Skin DefaultSkin { get; } = new("default");

    public int FindBone(string name)
    {
        for (int i = 0; i < Bones.Count; i++)
            if (string.Equals(Bones[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public int FindSlot(string name)
    {
        for (int i = 0; i < Slots.Count; i++)
            if (string.Equals(Slots[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Registers a sprite as an attachment of a slot in the default skin.</summary>
    public bool SetAttachment(string slot, Attachment attachment)
    {
        int index = FindSlot(slot);
        if (index < 0) return false;
        DefaultSkin.SetAttachment(index, attachment);
        return true;
    }
}
