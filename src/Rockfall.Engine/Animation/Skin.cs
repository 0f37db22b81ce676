/*
 * Keys attachments by slot index plus name, so two slots can use one name for different sprites.
 */
namespace Rockfall.Engine.Animation;

/// <summary>Attachments by slot and name.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> attachments = new();

    public string Name { get; }

    public Skin(string name) => Name = name;

    /// <summary>
    /// A repeated slot and name replaces the earlier attachment.
    /// </summary>
    public void SetAttachment(int slot, Attachment attachment) => attachments[(slot, attachment.Name)] = attachment;

    public Attachment? GetAttachment(int slot, string name) => attachments.TryGetValue((slot, name), out var a) ? a : null;
}
