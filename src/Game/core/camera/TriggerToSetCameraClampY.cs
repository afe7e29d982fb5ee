namespace RoomRunner.Core;

/// <summary>
/// Sets the run camera's vertical limits from two markers, never wider than the active room's own camera limits, and the
/// follow's smoothing times.
/// </summary>
public sealed class TriggerToSetCameraClampY : CameraContactArea
{
    public float m_smoothXTime = 0.15f;
    public float m_smoothYTime = 0.3f;
    public Transform? minTransform;
    public Transform? maxTransform;
    public float m_maxNewPosition;

    public override void Triggering()
    {
        var follow = Engine.Rendering.Camera.Main?.GetComponent<CameraFollow>();
        if (follow is null || !minTransform.IsAlive() || !maxTransform.IsAlive())
            return;
        follow.SetSmoothTime(m_smoothXTime, m_smoothYTime);
        var maxY = maxTransform.Position.Y;
        var minY = minTransform.Position.Y;
        if (SingletonBehaviour<GameController>.HasInstance && GameController.Instance.GetActiveRoom() is { } room)
        {
            maxY = MathF.Min(maxY, room.GetCameraMaxPosition().Y);
            minY = MathF.Max(minY, room.GetCameraMinPosition().Y);
        }
        var changed = follow.PositionYMin != minY || follow.PositionYMax != maxY;
        follow.SetMinYAndMaxY(minY, maxY);
        if (changed)
            CameraAreaTrace.Write("limits y " + CameraAreaTrace.Units(minY) + " to " + CameraAreaTrace.Units(maxY), this);
    }
}
