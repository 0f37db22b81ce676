namespace Rockfall.Engine.Animation;

/// <summary>A slot hangs attachments on a bone; slots draw in their list order.</summary>
public sealed record SlotData(string Name, int Bone, string? DefaultAttachment);
