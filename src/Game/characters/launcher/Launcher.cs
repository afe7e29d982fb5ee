using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>
/// Fires pooled bullets along a straight path: continuously while switched on and automatic, or a counted number of shots
/// toward a target, at most one every <see cref="m_interval"/> seconds.
/// </summary>
public class Launcher : SkillBase
{
    private const string DefaultBulletPath = "SceneObjects/Bullet";
    private const string CanShootCall = "CanShoot";

    public float m_speed = 10;
    public float m_interval = 0.3f;
    public bool m_autoShoot;
    public SceneObject? m_prefabBullet;
    public AudioClip? m_audioLaunchBullet;
    public SceneObject? m_muzzle;

    [NonSerialized]
    public bool m_switch;

    [NonSerialized]
    private bool m_ableShoot = true;

    [NonSerialized]
    public Vector2 m_bulletPath = Vector2.UnitX;

    [NonSerialized]
    public readonly List<Bullet> m_bulletList = new();

    [NonSerialized]
    public int m_bulletNum = -1;

    private System.Action? _canShoot;

    public void SetON() => m_switch = true;

    public void SetOFF() => m_switch = false;

    public bool IsON() => m_switch;

    /// <summary>Counted mode: <paramref name="bulletCount"/> shots toward the target (a new count replaces what was left).</summary>
    public void Shoot(Vector2 target, int bulletCount)
    {
        if (!m_switch || m_autoShoot)
            return;
        m_bulletNum = bulletCount;
        m_bulletPath = PathTo(target);
    }

    /// <summary>One shot toward a point of the screen.</summary>
    public void TouchShoot(Vector2 target)
    {
        if (!m_switch || m_autoShoot || Camera.Main is not { } camera)
            return;
        var world = camera.ScreenToWorldPoint(new Vector3(target.X, target.Y, 0));
        m_bulletPath = PathTo(new Vector2(world.X, world.Y));
        LaunchBullet();
    }

    private Vector2 PathTo(Vector2 target)
    {
        var here = Transform.Position;
        var path = target - new Vector2(here.X, here.Y);
        return path == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(path);
    }

    protected override void Update()
    {
        if (!m_switch)
            return;
        if (m_autoShoot)
        {
            LaunchBullet();
        }
        else if (m_bulletNum > 0 && m_ableShoot)
        {
            m_bulletNum--;
            LaunchBullet();
        }
    }

    protected void LaunchBullet()
    {
        if (!m_ableShoot)
            return;
        if (m_bulletList.Count == 0 && !CreateBullet())
            return;
        var bullet = m_bulletList[^1];
        m_bulletList.RemoveAt(m_bulletList.Count - 1);
        bullet.SceneObject.SetActive(true);
        bullet.Init(m_bulletPath * m_speed, this);
        var here = Transform.Position;
        bullet.SetPos(new Vector2(here.X, here.Y));
        if (m_muzzle is not null)
        {
            var muzzle = m_muzzle.Transform.Position;
            bullet.SetPos(new Vector2(muzzle.X, muzzle.Y));
        }
        if (m_audioLaunchBullet is not null)
            AudioManager.Play(m_audioLaunchBullet, bullet.Transform.Position);
        // No interval: ready again for the next frame (a delayed call of none would come a frame late).
        if (m_interval <= 0)
            return;
        m_ableShoot = false;
        Invoke(CanShootCall, m_interval, _canShoot ??= CanShoot);
    }

    /// <summary>A new bullet for the pool; false when the template carries no bullet.</summary>
    private bool CreateBullet()
    {
        var template = m_prefabBullet ?? Assets.Load<SceneObject>(DefaultBulletPath);
        if (template is null)
            return false;
        var copy = Instantiate(template);
        if (copy.GetComponent<Bullet>() is not { } bullet)
        {
            Destroy(copy);
            return false;
        }
        copy.SetActive(false);
        m_bulletList.Add(bullet);
        return true;
    }

    private void CanShoot() => m_ableShoot = true;

    public void RecoveryBullet(Bullet kBullet)
    {
        kBullet.SceneObject.SetActive(false);
        m_bulletList.Add(kBullet);
    }

    public void DestroyAll()
    {
        DestroyPool();
        Destroy(SceneObject);
    }

    protected override void OnDestroy() => DestroyPool();

    private void DestroyPool()
    {
        foreach (var bullet in m_bulletList)
        {
            if (bullet.IsAlive())
                Destroy(bullet.SceneObject);
        }
        m_bulletList.Clear();
    }
}
