namespace RoomRunner.Engine.Animation;

/// <summary>What a bone key line animates. Values are offsets from the setup pose (translate, rotate) or factors of it (scale).</summary>
public enum BoneProperty
{
    Translate,
    Rotate,
    Scale,
}
