/*
 * Init hides one mouth when both blocks show, then makes one inactive projectile for each shot the
 * showing mouths may fire. The trigger only records the target; Update does the shooting, counting
 * down and calling Fire for each mouth with shots left. Both mouths draw from the same array
 * through one running index, and each slot is used once. Reset destroys the projectiles, so Init
 * must run again before the pillar can shoot.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A pillar with a mouth on one block that spits slime at the runner once it comes near: one spit per interval from each
/// mouth showing until its count is spent, the upper mouth aiming a little ahead of the runner, the lower one well ahead.
/// Its spits are made at set-up and kept for the pillar's life.
/// </summary>
public sealed class SlimePillarShooter : SlimePillar
{
    public const string ANI_NAME_MOUTH_SHOOT = "SlimeMouthShoot";

    public SceneObject? m_topMouth;
    public SceneObject? m_bottomMouth;
    public Transform? m_topShootPos;
    public Transform? m_bottomShootPos;
    public SceneObject? m_shootPrefab;
    public int m_numTopBullets = 1;
    public int m_numBottomBullets = 1;
    public float m_topShootMinXOffset = 3;
    public float m_topShootMaxXOffset = 4;
    public float m_bottomShootMinXOffset = 8;
    public float m_bottomShootMaxXOffset = 10;
    public float m_shootInterval = 2;
    public float m_bulletSpeed = 6;

    [NonSerialized]
    public float m_shootTimer;

    [NonSerialized]
    private CharacterBase? m_shootTarget;

    [NonSerialized]
    public int m_numTopShots;

    [NonSerialized]
    public int m_numBottomShots;

    [NonSerialized]
    public SceneObject[]? m_bullets;

    /// <summary>
    /// Shared by both mouths and only moves forward; Init and Reset set it back to 0.
    /// </summary>
    [NonSerialized]
    public int m_currentBulletIndex;

    private bool _toldShortOfBullets;

    public override void Init()
    {
        // Lets Init run again without leaving the earlier projectiles behind in the room.
        DestroyBullets();
        if (IsShown(m_up) && IsShown(m_down))
        {
            if (Rng.Range(0, 2) == 1)
                m_bottomMouth?.SetActive(false);
            else
                m_topMouth?.SetActive(false);
        }
        // Counted after the hiding above, so a hidden mouth adds nothing: with limits of 2 and 3
        // and the lower mouth hidden, 2 projectiles are made.
        var count = (m_topMouth is { ActiveInHierarchy: true } ? m_numTopBullets : 0)
            + (m_bottomMouth is { ActiveInHierarchy: true } ? m_numBottomBullets : 0);
        m_bullets = new SceneObject[count];
        var room = GetComponentInParent<RoomBase>();
        // Without a prefab the slots stay null, and Fire passes over them.
        for (var i = 0; i < count && m_shootPrefab is not null; i++)
        {
            var bullet = Instantiate(m_shootPrefab, room is not null ? room.Transform : Transform.Parent);
            bullet.SetActive(false);
            // Pooled projectiles only deactivate when spent, which leaves destroying them to this
            // pillar.
            if (bullet.GetComponent<SlimeProjectile>() is { } projectile)
                projectile.m_isPooled = true;
            room?.RecycleBin(bullet);
            m_bullets[i] = bullet;
        }
        m_currentBulletIndex = 0;
        _toldShortOfBullets = false;
    }

    private static bool IsShown(Transform? block) => block.IsAlive() && block.SceneObject.ActiveSelf;

    private void DestroyBullets()
    {
        if (m_bullets is null)
            return;
        foreach (var bullet in m_bullets)
        {
            if (bullet.IsAlive())
                Destroy(bullet);
        }
        m_bullets = null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The target stays set after the runner leaves the trigger, until Reset clears it.
        if (other.CompareTag("Player"))
            m_shootTarget = TheRun.Character;
    }

    protected override void Update()
    {
        base.Update();
        if (!m_shootTarget.IsAlive() || m_shootTarget.IsDead() || Helper.IsGamePaused())
            return;
        if (m_numTopShots >= m_numTopBullets && m_numBottomShots >= m_numBottomBullets)
            return;
        // The timer starts at 0, so the first shot comes on the first unpaused frame with a living
        // target; a pause holds the countdown.
        m_shootTimer -= Time.DeltaTime;
        if (m_shootTimer > 0)
            return;
        if (m_bullets is null || m_currentBulletIndex >= m_numBottomBullets + m_numTopBullets)
        {
            // Once per pillar: the timer stays run out and this would come every frame.
            if (!_toldShortOfBullets)
                Log.Error("not enough bullets allocated!");
            _toldShortOfBullets = true;
            return;
        }
        var fired = false;
        // Fire comes last in the condition because calling it uses up a slot even when it returns
        // false.
        if (m_topMouth is { ActiveInHierarchy: true } && m_numTopShots < m_numTopBullets
            && Fire(m_topShootPos, m_topShootMinXOffset, m_topShootMaxXOffset, m_topMouth))
        {
            m_numTopShots++;
            fired = true;
        }
        if (m_bottomMouth is { ActiveInHierarchy: true } && m_numBottomShots < m_numBottomBullets
            && Fire(m_bottomShootPos, m_bottomShootMinXOffset, m_bottomShootMaxXOffset, m_bottomMouth))
        {
            m_numBottomShots++;
            fired = true;
        }
        // Two mouths firing in the same frame share one sound, and a sound still playing is not
        // restarted.
        if (fired && GetComponent<AudioSource>() is { IsPlaying: false } audio)
            audio.Play();
        // The wait restarts even if nothing was fired, so a failed attempt is retried an interval
        // later, not on the next frame.
        m_shootTimer = m_shootInterval;
    }

    /// <summary>The next spit leaves the mouth towards a point ahead of the runner; false when none is left to send.</summary>
    private bool Fire(Transform? from, float minOffset, float maxOffset, SceneObject mouth)
    {
        if (m_bullets is null || m_currentBulletIndex >= m_bullets.Length || !from.IsAlive() || m_shootTarget is null)
            return false;
        var bullet = m_bullets[m_currentBulletIndex];
        // Moves on before the check below, so a destroyed projectile costs one attempt and does
        // not block the slots after it.
        m_currentBulletIndex++;
        if (!bullet.IsAlive())
            return false;
        bullet.Transform.Position = from.Position;
        var projectile = bullet.GetComponent<SlimeProjectile>();
        // Must come before SetTrajectory, since Rearm zeroes the velocity and lifetime that
        // SetTrajectory fills in.
        projectile?.Rearm();
        bullet.SetActive(true);
        // With the runner at x 10 and offsets 3 to 4, the aim lands between x 13 and 14 at the
        // runner's own height.
        var aim = m_shootTarget.Transform.Position + new Vector3(Rng.Range(minOffset, maxOffset), 0, 0);
        var direction = aim - bullet.Transform.Position;
        // Unit length leaves the speed to the projectile alone; a zero vector is kept as it is,
        // because normalizing it would give NaN.
        if (direction != Vector3.Zero)
            direction = Vector3.Normalize(direction);
        projectile?.SetTrajectory(new Vector2(direction.X, direction.Y));
        mouth.GetComponent<Animator>()?.Play(ANI_NAME_MOUTH_SHOOT, 0);
        return true;
    }

    public override void Reset()
    {
        DestroyBullets();
        m_currentBulletIndex = 0;
        m_numTopShots = 0;
        m_numBottomShots = 0;
        m_shootTimer = 0;
        m_shootTarget = null;
        m_killer = null;
        m_targetPos = null;
    }

    /// <summary>
    /// The projectiles hang under the room or the pillar's parent, so they would outlive the pillar
    /// if not destroyed here.
    /// </summary>
    protected override void OnDestroy() => DestroyBullets();
}
