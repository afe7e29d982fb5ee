using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// A skeleton's placeholder picture: each slot that shows an attachment draws it at its bone's world transform, slots
/// back to front in their data order. An attachment is drawn as the sprite the data gives it, else as a small rounded
/// box with its name, coloured by its name so the parts of a skeleton tell apart.
/// </summary>
internal static class SkeletonPicture
{
    /// <summary>The side of an attachment without a sprite, in the bone's units.</summary>
    internal const float DefaultSize = 0.5f;

    /// <summary>How far the box drawn for an attachment without a sprite reaches from its bone (its centre).</summary>
    internal static float PlaceholderReach => DefaultSize * MathF.Sqrt(2) / 2;

    private static readonly Color[] s_palette =
    [
        new(0.96f, 0.76f, 0.45f), new(0.55f, 0.82f, 0.96f), new(0.72f, 0.9f, 0.55f), new(0.95f, 0.6f, 0.7f),
        new(0.8f, 0.7f, 0.95f), new(0.98f, 0.9f, 0.5f), new(0.55f, 0.9f, 0.82f), new(0.9f, 0.75f, 0.62f),
    ];

    public static bool TryGetRect(Skeleton skeleton, out Rect rect)
    {
        var any = false;
        Vector2 min = default, max = default;
        foreach (var slot in skeleton.SlotArray)
        {
            if (LookOf(skeleton.Data, slot) is not { } look)
                continue;
            var r = Renderer.TransformRect(look.LocalRect, BoneMatrix(slot.Bone));
            min = any ? Vector2.Min(min, r.Min) : r.Min;
            max = any ? Vector2.Max(max, r.Max) : r.Max;
            any = true;
        }
        rect = any ? Rect.MinMax(min.X, min.Y, max.X, max.Y) : default;
        return any;
    }

    public static void Emit(Skeleton skeleton, DrawList list, in Matrix3x2 localToScreen, Color tint, ShaderBlend blend)
    {
        var color = skeleton.Color * skeleton.Data.Tint * tint;
        foreach (var slot in skeleton.SlotArray)
        {
            if (LookOf(skeleton.Data, slot) is not { } look)
                continue;
            SpriteGeometry.EmitSprite(list, look, look.LocalRect, color, blend, BoneMatrix(slot.Bone) * localToScreen);
        }
    }

    /// <summary>The bone's units to its skeleton's object's units.</summary>
    private static Matrix3x2 BoneMatrix(Bone bone) => new(bone.A, bone.C, bone.B, bone.D, bone.WorldX, bone.WorldY);

    private static Sprite? LookOf(SkeletonData data, Slot slot)
    {
        var attachment = slot.Attachment;
        if (string.IsNullOrEmpty(attachment))
            return null;
        if (!ReferenceEquals(slot.LookOf, attachment))
        {
            slot.Look = data.FindAttachmentSprite(attachment)
                ?? Sprite.CreatePlaceholder(attachment, SpriteShape.RoundedBox, new Vector2(DefaultSize), ColorOf(attachment));
            slot.LookOf = attachment;
        }
        return slot.Look;
    }

    /// <summary>A light colour picked by the name (a stable hash, the same in every run).</summary>
    private static Color ColorOf(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return s_palette[hash % (uint)s_palette.Length];
    }
}
