using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The family of laser patterns: on its first frame a pattern draws one of its presets by weight and builds its lasers
/// from its laser template, relative to its own place. The kinds differ only in their preset record and in how they place,
/// move and give sound to their lasers.
/// </summary>
public abstract class LaserPattern : Behaviour
{
    /// <summary>Lasers are made this far outside the view and moved into place afterwards.</summary>
    private static readonly Vector3 s_birthPlace = new(-1000, 0, 0);

    /// <summary>The row patterns make one laser per step, so a row appears over several frames.</summary>
    protected const float RowIntervalSeconds = 0.1f;

    public SceneObject? m_laser;

    [ThreadStatic]
    private static List<int>? s_weights;

    /// <summary>The drawn preset's position among the presets, or -1 (logged) when none has a positive weight.</summary>
    protected int DrawPreset<T>(T[]? presets, Func<T, int> ratio)
    {
        var weights = s_weights ??= new List<int>();
        weights.Clear();
        if (presets is not null)
        {
            foreach (var preset in presets)
                weights.Add(ratio(preset));
        }
        var index = Ratio.GetRandomIndex(weights, 0);
        weights.Clear();
        if (index < 0)
            Log.Error("LaserPattern: " + Name + " (" + GetType().Name + ") has no preset with a positive weight; it makes no laser");
        return index;
    }

    /// <summary>A laser at the pattern's x and z, <paramref name="offsetY"/> above the pattern, under the parent.</summary>
    protected SceneObject? CreateLaser(float offsetY, Transform parent)
    {
        if (m_laser is null)
        {
            Log.Error("LaserPattern: " + Name + " (" + GetType().Name + ") has no laser template");
            return null;
        }
        var laser = Instantiate(m_laser, s_birthPlace, Quaternion.Identity);
        var at = Transform.Position;
        laser.Transform.Position = new Vector3(at.X, at.Y + offsetY, at.Z);
        laser.Transform.SetParent(parent, true);
        return laser;
    }

    /// <summary>
    /// A group of <paramref name="count"/> lasers, one per step, laser i at <paramref name="baseY"/> + <paramref name="offsetY"/>
    /// × i under the parent; the first <paramref name="humCount"/> of them hum.
    /// </summary>
    protected System.Collections.IEnumerator LayGroup(float baseY, float offsetY, int count, Transform parent, int humCount, AudioClip? clip)
    {
        for (var i = 0; i < count; i++)
        {
            var laser = CreateLaser(baseY + offsetY * i, parent);
            if (i < humCount)
                Hum(laser, clip);
            yield return Wait.Seconds(RowIntervalSeconds);
        }
    }

    /// <summary>The bottom of the second group: above the first group's last step and the gap between the groups.</summary>
    protected static float SecondGroupY(float height, float offsetY1, int count1, float interval) => height + offsetY1 * count1 + interval;

    /// <summary>An empty child of the pattern at its place.</summary>
    protected Transform NewGroup(string name)
    {
        var group = new SceneObject(name).Transform;
        group.SetParent(Transform, false);
        group.LocalPosition = Vector3.Zero;
        return group;
    }

    /// <summary>The laser's own looping hum (the engine's sources have no positional fall-off).</summary>
    protected static void Hum(SceneObject? laser, AudioClip? clip)
    {
        if (laser is null)
            return;
        var source = laser.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    /// <summary>The mover that shuttles the object over the distance (one it already has is reused).</summary>
    protected static void Move(SceneObject? target, VMoving.eDirection direction, float distance, float speed)
    {
        if (target is null)
            return;
        var mover = target.GetComponent<VMoving>() ?? target.AddComponent<VMoving>();
        mover.m_direction = direction;
        mover.m_distance = distance;
        mover.m_speed = speed;
    }

    /// <summary>The directions of the lower (A) and upper (B) laser of a moving pair.</summary>
    protected static (VMoving.eDirection A, VMoving.eDirection B) PairDirections(LaserDualMoving.eMovePreset preset) => preset switch
    {
        LaserDualMoving.eMovePreset.BOTH_FROM_BOTTOM => (VMoving.eDirection.FROM_BOTTOM, VMoving.eDirection.FROM_BOTTOM),
        LaserDualMoving.eMovePreset.BOTH_FROM_TOP => (VMoving.eDirection.FROM_TOP, VMoving.eDirection.FROM_TOP),
        LaserDualMoving.eMovePreset.BOTH_FROM_MIDDLE => (VMoving.eDirection.FROM_TOP, VMoving.eDirection.FROM_BOTTOM),
        _ => (VMoving.eDirection.FROM_BOTTOM, VMoving.eDirection.FROM_TOP),
    };
}
