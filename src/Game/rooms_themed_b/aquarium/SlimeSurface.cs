using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The sand of the aquarium floor: a swimming or flying character touching it stirs up sand at its feet, and every touch
/// is reported to the missions as it starts and, with its whole seconds, as it ends. The touch is timed like the rooms'
/// other timed missions, on the seconds in play: a pause, a lesson or a change of the device clock does not count.
/// </summary>
public sealed class SlimeSurface : Behaviour, Resettable
{
    public SceneObject? m_vfxPrefab;

    [NonSerialized]
    public ParticleSystem? m_vfx;

    [NonSerialized]
    public CharacterBase? m_character;

    /// <summary>The current touch's seconds in play.</summary>
    [NonSerialized]
    private MissionRoomTimer m_enterTime = new();

    protected override void Start()
    {
        if (m_vfxPrefab is null)
            return;
        var vfx = Instantiate(m_vfxPrefab);
        vfx.Transform.SetParentE(Transform);
        m_vfx = vfx.GetComponent<ParticleSystem>();
        m_vfx?.Stop(true);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        m_character = collision.SceneObject?.GetComponentInParent<CharacterBase>();
        if (m_character is null)
            return;
        if (m_character.GetState() is CharacterBase.eCharacterState.STATE_SWIMMING or CharacterBase.eCharacterState.STATE_FLAPPING)
            m_vfx?.Play(true);
        m_enterTime.Start(MissionRoomAction.RubBottomSandInAquarium);
    }

    protected override void Update()
    {
        m_enterTime.Tick(Time.DeltaTime);
        if (m_character.IsAlive() && m_vfx is not null)
            m_vfx.Transform.Position = m_character!.GetFootDownPosition() with { Z = 0 };
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (m_character is null || collision.SceneObject?.GetComponentInParent<CharacterBase>() != m_character)
            return;
        m_vfx?.Stop(true);
        m_character = null;
        m_enterTime.Stop();
    }

    public void Reset()
    {
        m_character = null;
        m_enterTime.Cancel();
        m_vfx?.Stop(true);
    }
}
