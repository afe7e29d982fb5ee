/*
 * Prepares a hidden vacuum under the stand each time it is enabled, and hands it to the player's
 * character on trigger contact. GhostRoom relies on both ends of this: its Reset spares vacuums
 * whose parent is a stand, and its OnExitRoom finds the carried one by CARRIED_NAME.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>The ghost room's vacuum stand: it keeps one vacuum ready and hangs it on the character that runs through it.</summary>
public sealed class AttachVacuum : Behaviour
{
    public const string VACUUM_DIR = "SceneObjects/Equipment/";
    public const string VACUUM_NAME = "Vacuum";
    public const string CARRIED_NAME = "Equip_vacuum";

    /// <summary>The ghost-repelling character, whose vacuum hides while its skill blows.</summary>
    public const int REPEL_GHOST_CHARACTER_ID = 128;

    public SceneObject? m_prefab;

    [NonSerialized]
    private Vacuum? m_vacuum;

    // Every enabling (each placement of the room) makes a fresh vacuum ready.
    protected override void OnEnable()
    {
        // The reference is kept after Attach, so this also removes a vacuum already handed out.
        if (m_vacuum.IsAlive())
            Destroy(m_vacuum.SceneObject);
        m_vacuum = null;
        m_prefab ??= ResourceManager.HasInstance ? ResourceManager.Instance.Load(VACUUM_DIR, VACUUM_NAME) as SceneObject : Assets.Load<SceneObject>(VACUUM_DIR + VACUUM_NAME);
        if (m_prefab is not null)
        {
            var made = Instantiate(m_prefab);
            m_vacuum = made.GetComponent<Vacuum>();
            // An instance without a Vacuum part is useless to the stand and would otherwise stay
            // behind in the scene.
            if (m_vacuum is null)
                Destroy(made);
        }
        if (m_vacuum is null)
        {
            PelkoSDK.PelkoLog(">>>>>>>>>>>>>> Create m_vacuum Error!!!");
            return;
        }
        m_vacuum.Transform.SetParent(Transform);
        m_vacuum.SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        var character = other.GetComponentInParent<CharacterBase>();
        // A character whose god mode is in effect passes through without taking the vacuum.
        if (character is null || character.GetComponent<SkillGodMode>() is { m_isEffective: true })
            return;
        var isVisible = true;
        if (character.GetCharacterID() == REPEL_GHOST_CHARACTER_ID && character.GetComponentInChildren<SkillRepelGhost>() is { } repel)
        {
            // The skill is started before m_startActive is read, so a vacuum taken as the skill
            // begins is already attached hidden.
            if (TheRun.ActiveRoom?.GetRoomID() == (int)RoomManager.RoomType.GHOST_ROOM)
                repel.StartActive();
            isVisible = !repel.m_startActive;
        }
        Attach(character.Transform, isVisible);
    }

    public void Attach(Transform parent, bool isVisible)
    {
        if (!m_vacuum.IsAlive())
        {
            Log.Error("not find the vacuum prefab");
            return;
        }
        m_vacuum.SceneObject.Name = CARRIED_NAME;
        m_vacuum.SceneObject.SetActive(isVisible);
        m_vacuum.Init(parent);
    }
}
