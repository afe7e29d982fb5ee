namespace RoomRunner.Engine.Animation;

/// <summary>A state of an animator layer: the clip it plays, at what speed, and its transitions in the order they are tried.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip clip, float speed, AnimatorTransition[] transitions)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        TransitionArray = transitions;
    }

    public int Index { get; }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => TransitionArray;

    internal AnimatorTransition[] TransitionArray { get; }

    public override string ToString() => Name;
}
