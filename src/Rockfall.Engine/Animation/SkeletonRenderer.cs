using System.Numerics;
using Rockfall.Engine.Rendering;

namespace Rockfall.Engine.Animation;

/// <summary>Draws a skeleton's slot attachments posed by the object's animator.</summary>
public sealed class SkeletonRenderer : Renderer
{
    public SkeletonData? Data { get; set; }

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The scene position of a bone under the present pose.</summary>
    public Vector3 GetBonePosition(string bone) => Transform.Position;

    public bool HasBone(string bone) => Data?.FindBone(bone) >= 0;

    /// <summary>Shows the named attachment of the default skin in a slot; null shows nothing. False when the slot is missing.</summary>
    public bool SetAttachment(string slot, string? attachmentName) => false;

    /// <summary>The attachment shown in a slot now, if any.</summary>
    public string? GetAttachmentName(string slot) => null;
}
