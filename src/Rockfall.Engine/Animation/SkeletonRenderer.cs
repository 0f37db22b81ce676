using System.Numerics;
using Rockfall.Engine.Mathematics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Animation;

/// <summary>
/// Draws a skeleton's slot attachments posed by the object's animator. Each instance keeps its own pose (the set-up
/// pose plus the animation's offsets) and its own choice of attachment per slot; the bones, slots and skin are shared.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    private SkeletonData? poseData;
    private float[] rotation = Array.Empty<float>();
    private Vector2[] position = Array.Empty<Vector2>();
    private Vector2[] scale = Array.Empty<Vector2>();
    private Matrix3x2[] world = Array.Empty<Matrix3x2>();
    private string?[] attachments = Array.Empty<string?>();
    private bool worldDirty = true;

    public SkeletonData? Data { get; set; }

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The scene position of a bone under the present pose; the object's position when the bone is missing.</summary>
    public Vector3 GetBonePosition(string bone)
    {
        int index = FindBone(bone);
        if (index < 0) return Transform.Position;
        UpdateWorld();
        var p = world[index].Translation;
        return Vector3.Transform(new Vector3(p, 0f), Transform.WorldMatrix);
    }

    public bool HasBone(string bone) => FindBone(bone) >= 0;

    /// <summary>Shows the named attachment of the default skin in a slot; null shows nothing. False when the slot is missing.</summary>
    public bool SetAttachment(string slot, string? attachmentName)
    {
        if (!EnsurePose()) return false;
        int index = Data!.FindSlot(slot);
        if (index < 0) return false;
        if (attachmentName is not null && Data.DefaultSkin.GetAttachment(index, attachmentName) is null)
            Log.Warning($"Skeleton {Data.Name} has no attachment '{attachmentName}' for slot '{slot}'.");
        attachments[index] = attachmentName;
        return true;
    }

    /// <summary>The attachment shown in a slot now, if any.</summary>
    public string? GetAttachmentName(string slot)
    {
        if (!EnsurePose()) return null;
        int index = Data!.FindSlot(slot);
        return index < 0 ? null : attachments[index];
    }

    internal int FindBone(string bone) => Data?.FindBone(bone) ?? -1;

    /// <summary>Back to the set-up pose; the animator adds its offsets after this every frame.</summary>
    internal void ResetPose()
    {
        if (!EnsurePose()) return;
        var bones = Data!.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            rotation[i] = bones[i].Rotation;
            position[i] = bones[i].Position;
            scale[i] = Vector2.One;
        }
        worldDirty = true;
    }

    /// <summary>Adds an animated offset to a bone: degrees and units are added, scales multiply.</summary>
    internal void ApplyOffset(int bone, AnimatedProperty property, float value)
    {
        if (!EnsurePose() || (uint)bone >= (uint)rotation.Length) return;
        switch (property)
        {
            case AnimatedProperty.Rotation: rotation[bone] += value; break;
            case AnimatedProperty.PositionX: position[bone].X += value; break;
            case AnimatedProperty.PositionY: position[bone].Y += value; break;
            case AnimatedProperty.ScaleX: scale[bone].X *= value; break;
            case AnimatedProperty.ScaleY: scale[bone].Y *= value; break;
        }
        worldDirty = true;
    }

    internal override void Render(RenderContext context)
    {
        if (!EnsurePose()) return;
        UpdateWorld();
        var objectWorld = Transform.WorldMatrix;
        var slots = Data!.Slots;
        for (int i = 0; i < slots.Count; i++)
            if (SlotQuad(i, objectWorld, out var q)) context.Add(q, q.Color);
    }

    internal override int MaxQuads => Data?.Slots.Count ?? 0;

    internal override int CollectQuads(Span<WorldQuad> quads)
    {
        if (!EnsurePose()) return 0;
        UpdateWorld();
        var objectWorld = Transform.WorldMatrix;
        int n = 0;
        var slots = Data!.Slots;
        for (int i = 0; i < slots.Count && n < quads.Length; i++)
            if (SlotQuad(i, objectWorld, out var q)) quads[n++] = q;
        return n;
    }

    private bool SlotQuad(int slot, in Matrix4x4 objectWorld, out WorldQuad quad)
    {
        quad = default;
        var name = attachments[slot];
        if (name is null) return false;
        var attachment = Data!.DefaultSkin.GetAttachment(slot, name);
        if (attachment is null) return false;
        int bone = Data.Slots[slot].Bone;
        var boneWorld = (uint)bone < (uint)world.Length ? world[bone] : Matrix3x2.Identity;
        var local = Matrix3x2.CreateScale(attachment.Scale) * Matrix3x2.CreateRotation(attachment.Rotation * MathUtil.Deg2Rad) *
                    Matrix3x2.CreateTranslation(attachment.Offset) * boneWorld;
        quad = WorldQuad.ForSprite(attachment.Sprite, null, false, false, local, objectWorld, Color);
        return true;
    }

    private void UpdateWorld()
    {
        if (!worldDirty || !EnsurePose()) return;
        var bones = Data!.Bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var local = Matrix3x2.CreateScale(scale[i]) * Matrix3x2.CreateRotation(rotation[i] * MathUtil.Deg2Rad) *
                        Matrix3x2.CreateTranslation(position[i]);
            int parent = bones[i].Parent;
            world[i] = parent >= 0 && parent < i ? local * world[parent] : local;
        }
        worldDirty = false;
    }

    /// <summary>Makes this instance's pose when the data is new or has changed shape; false without data.</summary>
    private bool EnsurePose()
    {
        var data = Data;
        if (data is null) return false;
        if (ReferenceEquals(data, poseData) && rotation.Length == data.Bones.Count && attachments.Length == data.Slots.Count) return true;
        poseData = data;
        int bones = data.Bones.Count;
        rotation = new float[bones];
        position = new Vector2[bones];
        scale = new Vector2[bones];
        world = new Matrix3x2[bones];
        attachments = new string?[data.Slots.Count];
        for (int i = 0; i < attachments.Length; i++) attachments[i] = data.Slots[i].DefaultAttachment;
        ResetPose();
        return true;
    }

    // The pose is made when the object comes in (or is prepared), not at its first sample or draw mid-game.
    protected internal override void OnEnable() => EnsurePose();

    protected internal override void OnPrepare() => EnsurePose();

    // Every clone poses itself and picks its own attachments.
    protected internal override void OnCloned(CloneMap map)
    {
        rotation = (float[])rotation.Clone();
        position = (Vector2[])position.Clone();
        scale = (Vector2[])scale.Clone();
        world = (Matrix3x2[])world.Clone();
        attachments = (string?[])attachments.Clone();
        worldDirty = true;
    }
}
