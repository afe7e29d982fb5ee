using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Rendering;
using MathColor = RoomRunner.Engine.Math.Color;

namespace RoomRunner.Engine.Tweening;

/// <summary>
/// Makes tweens. Each runs in the animation phase of its target's session, from the frame it was made in (its first step
/// shows the value at 0 s) and on the scaled clock unless made unscaled.
/// </summary>
public static class Tweens
{
    private static readonly Func<Tween, object?, bool> s_byTarget = static (t, key) => ReferenceEquals(t.Target, key);
    private static readonly Func<Tween, object?, bool> s_byObject = static (t, key) => ReferenceEquals(t.TargetObject, key);
    private static readonly Func<Tween, object?, bool> s_all = static (_, _) => true;

    public static Tween Move(Transform transform, Vector3 to, float duration) =>
        OnTransform(TweenKind.Position, transform, duration, new Vector4(to, 0));

    public static Tween MoveLocal(Transform transform, Vector3 to, float duration) =>
        OnTransform(TweenKind.LocalPosition, transform, duration, new Vector4(to, 0));

    public static Tween MoveX(Transform transform, float to, float duration) => Axis(TweenKind.PositionAxis, transform, 0, to, duration);

    public static Tween MoveY(Transform transform, float to, float duration) => Axis(TweenKind.PositionAxis, transform, 1, to, duration);

    public static Tween MoveZ(Transform transform, float to, float duration) => Axis(TweenKind.PositionAxis, transform, 2, to, duration);

    public static Tween MoveLocalX(Transform transform, float to, float duration) => Axis(TweenKind.LocalPositionAxis, transform, 0, to, duration);

    public static Tween MoveLocalY(Transform transform, float to, float duration) => Axis(TweenKind.LocalPositionAxis, transform, 1, to, duration);

    public static Tween MoveLocalZ(Transform transform, float to, float duration) => Axis(TweenKind.LocalPositionAxis, transform, 2, to, duration);

    public static Tween Scale(Transform transform, Vector3 to, float duration) =>
        OnTransform(TweenKind.Scale, transform, duration, new Vector4(to, 0));

    /// <summary>Shakes the local scale by up to <paramref name="punch"/> and settles back on the start; linear unless eased otherwise.</summary>
    public static Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        OnTransform(TweenKind.PunchScale, transform, duration, new Vector4(punch, 0)).SetVibrato(vibrato);

    /// <summary>Turns the local Euler angles to <paramref name="localEuler"/> (degrees, each axis on its own, no shortest path).</summary>
    public static Tween Rotate(Transform transform, Vector3 localEuler, float duration) =>
        OnTransform(TweenKind.Rotation, transform, duration, new Vector4(localEuler, 0));

    public static Tween Color<T>(T target, MathColor to, float duration) where T : Component, IColored =>
        new(Runner(target), TweenKind.Color, target, target.SceneObject, duration, to.ToVector4(), colored: target);

    /// <summary>Changes only the alpha; the colour's other channels are left to whatever sets them.</summary>
    public static Tween Alpha<T>(T target, float to, float duration) where T : Component, IColored =>
        new(Runner(target), TweenKind.Alpha, target, target.SceneObject, duration, new Vector4(to, 0, 0, 0), colored: target);

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> at every step; dies with <paramref name="owner"/>.</summary>
    public static Tween Value(EngineObject owner, float from, float to, float duration, Action<float> onUpdate)
    {
        var obj = ObjectOf(owner);
        return new Tween(Runner(owner), TweenKind.Value, owner, obj, duration, new Vector4(to, 0, 0, 0)).From(from).OnUpdate(onUpdate);
    }

    /// <summary>A number handed at every step to the named handler of the receiver's components.</summary>
    public static Tween Value(SceneObject receiver, float from, float to, float duration, string onUpdateHandler) =>
        new Tween(Runner(receiver), TweenKind.Value, receiver, receiver, duration, new Vector4(to, 0, 0, 0)).From(from).OnUpdate(receiver, onUpdateHandler);

    /// <summary>Kills the tweens whose target is <paramref name="target"/> (a transform, a coloured component, a value tween's owner).</summary>
    public static int Kill(EngineObject target) => RunnerOrNull(target)?.Kill(s_byTarget, target) ?? 0;

    /// <summary>Kills every tween acting on the object: on its transform, its components, or owned by it.</summary>
    public static int KillAll(SceneObject obj) => RunnerOrNull(obj)?.Kill(s_byObject, obj) ?? 0;

    /// <summary>Kills every tween of the active session.</summary>
    public static int KillAll() => Session.Current.AnimationPhase.Tweens.Kill(s_all, null);

    public static bool IsTweening(EngineObject target) => RunnerOrNull(target)?.Any(s_byTarget, target) ?? false;

    public static bool IsTweening(SceneObject obj) => RunnerOrNull(obj)?.Any(s_byObject, obj) ?? false;

    private static Tween OnTransform(TweenKind kind, Transform transform, float duration, Vector4 to) =>
        new(Runner(transform), kind, transform, transform.SceneObject, duration, to, transform);

    private static Tween Axis(TweenKind kind, Transform transform, int axis, float to, float duration) =>
        new(Runner(transform), kind, transform, transform.SceneObject, duration, new Vector4(to, 0, 0, 0), transform, axis: axis);

    private static SceneObject ObjectOf(EngineObject owner) => owner switch
    {
        SceneObject o => o,
        Component c => c.SceneObject,
        _ => throw new ArgumentException("A tween's owner is a scene object or a component.", nameof(owner)),
    };

    private static TweenRunner Runner(EngineObject target) =>
        RunnerOrNull(target) ?? throw new InvalidOperationException($"'{target.Name}' is not in a scene; only live objects can be tweened.");

    private static TweenRunner? RunnerOrNull(EngineObject target) => target.SceneOf()?.Session.AnimationPhase.Tweens;
}
