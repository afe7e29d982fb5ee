/*
 * Carries the tuning values of one smasher fist and offers it hooks for the smash, the retract and
 * the warning. The hooks do nothing here, so a fist overrides just those it reacts to. The helpers
 * work on the object tree from the fist down, through lists that are emptied again after use.
 */
namespace RoomRunner.RoomsThemedA;

/// <summary>A fist a smasher wears: its values tune the smasher, its killers do the killing.</summary>
public class BoxingFist : Behaviour
{
    public int m_numConsecutiveHits = 1;
    public Smasher.eFistType m_fistType;
    public float m_stuckTimer;
    public float m_moveSpeed = 8;
    public float m_retractSpeed = -40;
    public float m_smashSpeed = 80;
    public float m_movingPeriodMin = 1.5f;
    public float m_movingPeriodMax = 2.5f;
    public float m_movingWarningPeriod = 1;
    public Transform? m_posBottom;
    public SceneObject? m_hitBecomeObject;
    public float m_shadowScaleX = 4;
    public float m_colliderWidthX = 2.9f;

    [NonSerialized]
    public Smasher? m_smasher;

    private readonly List<Engine.Rendering.Renderer> _renderers = new();
    private readonly List<Engine.Physics.Collider2D> _colliders = new();

    public virtual void Smash()
    {
    }

    public virtual void Retract()
    {
    }

    public virtual void Warning()
    {
    }

    public void SetSmasher(Smasher givenSmasher) => m_smasher = givenSmasher;

    /// <summary>
    /// Adds to the current orders, so layering inside the fist is kept and calls pile up: 3 and 5
    /// raised by 10 become 13 and 15, then 23 and 25.
    /// </summary>
    public void IncreaseRenderingOrder(int givenNum)
    {
        GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers)
            renderer.SortingOrder += givenNum;
        _renderers.Clear();
    }

    public void DisableAllColliders()
    {
        GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
            collider.Enabled = false;
        _colliders.Clear();
    }
}
