namespace RoomRunner.Engine.Animation;

/// <summary>
/// Marks a string field (or a list or array of strings, also inside [Serializable] records) of a component as naming an
/// animation, skeleton event, skin or animator state. When a template loads, each name set there must exist in the skeleton
/// or animator the component works with: the first one on its object, else on its parents, else below it.
/// An empty name is allowed, and so is any name when the template has no such skeleton or animator.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AnimationNameAttribute(AnimationNameKind kind) : Attribute
{
    public AnimationNameKind Kind { get; } = kind;
}
