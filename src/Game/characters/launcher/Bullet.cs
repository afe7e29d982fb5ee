/*
 * Moves a launched shot by its own speed each frame and, once its position leaves the main
 * camera's view, returns it to its launcher's pool or destroys it.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>A shot moving straight on by itself; out of the view it goes back to its launcher's pool.</summary>
public class Bullet : Behaviour
{
    [NonSerialized]
    public Vector2 m_speed;

    [NonSerialized]
    public Launcher? m_host;

    public void Init(Vector2 speed, Launcher host)
    {
        m_speed = speed;
        m_host = host;
    }

    public void SetPos(Vector2 originalPos) => Transform.Position = new Vector3(originalPos.X, originalPos.Y, 0);

    protected override void Update()
    {
        // Scaled by frame time: a speed of 10 over 0.02 s moves the shot 0.2.
        var step = m_speed * Time.DeltaTime;
        var at = Transform.Position;
        Transform.Position = new Vector3(at.X + step.X, at.Y + step.Y, at.Z);
        if (IsOutOfView())
            DestroySelf();
    }

    protected bool IsOutOfView()
    {
        // Without a main camera the shot just flies on.
        if (Camera.Main is not { } camera)
            return false;
        var seen = camera.WorldToViewportPoint(Transform.Position);
        return seen.X < 0 || seen.X > 1 || seen.Y < 0 || seen.Y > 1;
    }

    public virtual void DestroySelf()
    {
        // A launcher marked for destruction may already have emptied its pool.
        if (m_host.IsAlive() && !m_host!.IsDestroyMarked)
            m_host.RecoveryBullet(this);
        else
            Destroy(SceneObject);
    }
}
