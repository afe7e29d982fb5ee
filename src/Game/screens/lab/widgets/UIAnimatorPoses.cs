using RoomRunner.Engine.Tweening;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The looks of an animator's states. Animator states carry timing only, so a state's frame event ("Pose" with a name)
/// moves, scales or pulses the parts its poses name, and may hide a part once there.
/// </summary>
public sealed class UIAnimatorPoses : Behaviour
{
    [Serializable]
    public sealed class Pose
    {
        /// <summary>The frame event's string that starts this pose.</summary>
        public string name = "";
        public Transform? target;
        public bool move;
        /// <summary>The anchored position of an interface part, else the local position.</summary>
        public Vector2 position;
        public bool scale;
        public Vector3 toScale = Vector3.One;
        /// <summary>A short swell of the scale by this much that settles back, instead of a move or scale.</summary>
        public float punch;
        public float seconds = 0.3f;
        public bool hideAtEnd;
        /// <summary>Shows the part as the pose starts (a part hidden by an earlier pose comes back).</summary>
        public bool showAtStart;

        // A beat looping on a counting label pulses a few times a second: a pulse alone is kept and played again.
        internal Tween? pulse;
    }

    public List<Pose> poses = new();

    [Handler]
    public void OnPose(string poseName)
    {
        foreach (var pose in poses)
        {
            if (pose.name == poseName && pose.target.IsAlive())
                Apply(pose);
        }
    }

    private static void Apply(Pose pose)
    {
        var target = pose.target!;
        Tweens.Kill(target);
        if (pose.showAtStart)
            target.SceneObject.SetActive(true);
        if (pose.punch != 0 && !pose.scale && !pose.move && pose.pulse is { } pulse && ReferenceEquals(pulse.Target, target))
        {
            pulse.Restart();
            return;
        }
        Tween? last = null;
        if (pose.punch != 0)
            last = Tweens.PunchScale(target, new Vector3(pose.punch, pose.punch, 0), pose.seconds);
        if (pose.scale)
            last = Tweens.Scale(target, pose.toScale, pose.seconds).SetEase(Ease.OutQuad);
        if (pose.move)
            last = Move(target, pose.position, pose.seconds);
        if (pose.hideAtEnd)
            HideAtEnd(target, last);
        if (pose.punch != 0 && !pose.scale && !pose.move)
            pose.pulse = last;
    }

    // Its own method: the closure it makes would otherwise be made on every pose, the replayed pulses too.
    private static void HideAtEnd(Transform target, Tween? last)
    {
        if (last is null)
            target.SceneObject.SetActive(false);
        else
            last.OnComplete(() => target.SceneObject.SetActive(false));
    }

    private static Tween Move(Transform target, Vector2 to, float seconds)
    {
        if (target.SceneObject.GetComponent<RectTransform>() is not { } rect)
            return Tweens.MoveLocal(target, new Vector3(to, target.LocalPosition.Z), seconds).SetEase(Ease.OutQuad);
        var from = rect.AnchoredPosition;
        return Tweens.Value(target, 0, 1, seconds, t => rect.AnchoredPosition = Vector2.Lerp(from, to, t)).SetEase(Ease.OutQuad);
    }
}
