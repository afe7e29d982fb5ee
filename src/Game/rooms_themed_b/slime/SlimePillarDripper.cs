/*
 * Works as a countdown that the first trigger contact starts and Update runs, releasing one drip
 * each time it reaches zero. Drip reuses an inactive projectile before making another, so the list
 * grows only when no spent one is left. A drip comes back by being deactivated, which is all
 * SlimeProjectile.Spend does once m_isPooled is set.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A pillar whose upper block drips slime once anything comes near, a drip every interval for as long as it stands. Its
/// drips hang in the room (gone with the room's reset) and are used again once spent.
/// </summary>
public sealed class SlimePillarDripper : SlimePillar
{
    public SceneObject? m_dripPrefab;
    public Transform? m_dripPosition;
    public float m_dripInterval = 1.5f;
    public float m_initialDelayMin = 0.1f;
    public float m_initialDelayMax = 0.5f;
    public float m_dripSpeed = 8;

    [NonSerialized]
    public bool m_isDripping;

    [NonSerialized]
    private float m_dripTimer;

    private readonly List<SlimeProjectile> _drips = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Later contacts must not restart the countdown, or they would push the next drip back.
        if (m_isDripping)
            return;
        m_isDripping = true;
        m_dripTimer = Rng.Range(m_initialDelayMin, m_initialDelayMax);
    }

    protected override void Update()
    {
        base.Update();
        if (!m_isDripping || Helper.IsGamePaused())
            return;
        m_dripTimer -= Time.DeltaTime;
        if (m_dripTimer > 0)
            return;
        Drip();
        m_dripTimer = m_dripInterval;
    }

    private void Drip()
    {
        if (m_dripPrefab is null || !m_dripPosition.IsAlive())
            return;
        var drip = SpentDrip() ?? NewDrip();
        if (drip is null)
            return;
        // Rearm raises the throw count, so a wave's blow-away still pending from this drip's
        // earlier use passes it by.
        drip.Rearm();
        drip.Transform.Position = m_dripPosition.Position;
        drip.SceneObject.SetActive(true);
    }

    private SlimeProjectile? SpentDrip()
    {
        foreach (var drip in _drips)
        {
            // Destroyed drips stay in the list, so they have to be skipped here.
            if (drip.IsAlive() && !drip.SceneObject.ActiveSelf)
                return drip;
        }
        return null;
    }

    private SlimeProjectile? NewDrip()
    {
        var room = GetComponentInParent<RoomBase>();
        var made = Instantiate(m_dripPrefab!, room is not null ? room.Transform : Transform.Parent);
        made.SetActive(false);
        room?.RecycleBin(made);
        if (made.GetComponent<SlimeProjectile>() is not { } drip)
        {
            // Nothing is pooled in this case, so the next interval tries again.
            Destroy(made);
            return null;
        }
        drip.m_isPooled = true;
        _drips.Add(drip);
        return drip;
    }
}
