using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The haunted corridor, a flying room: wings at the fly mark, then every tap flaps. Ghosts come down the corridor at
/// every height; a stand hands out a vacuum that sucks in ghosts and the rats sitting about, and a mark near the end makes
/// the character drop it. The ghost-repelling character (128) ends its skill and loses its vacuum as it leaves.
/// </summary>
public sealed class GhostRoom : RoomBase
{
    public const string ROOM_ACTION_NAME_DROP_VACUUM = "DropVacuum";
    public const string REPEL_SKILL_NAME = "SkillRepelGhost";

    /// <summary>Local heights given to everything the creators make.</summary>
    public MinMax m_hazardLocalPositionYRange = new() { m_min = 1, m_max = 5 };
    public Transform[]? ghostRoomMouses;

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    private RoomAction.RoomActionRunner? _runner;
    private readonly List<Vacuum> _vacuums = new();

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        TriggerToFly.CanFly = false;
        KillerGhost.CanAttack = true;
    }

    public override void OnEnterRoomLoad()
    {
        base.OnEnterRoomLoad();
        RoomAction.SetRunnerOfAll(this, _runner ??= RoomActionRunner);
    }

    protected override void LoadHazards(Difficulty difficulty)
    {
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        ActionZoneFill.Fill(this, difficulty, Direction.RIGHT, CreateHazards, m_policyCreateHazards);
    }

    /// <summary>Spawns through the creator and scatters what it made in height; the gap to the next creator.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextX)
    {
        var gap = ActionZoneFill.Spawn(m_policyCreateHazards, creater, distanceNextX, out var created);
        if (created is null)
            return gap;
        foreach (var spawned in created)
            spawned.LocalPosition = new Vector3(spawned.LocalPosition.X, m_hazardLocalPositionYRange.RandomBetween(), 0);
        return gap;
    }

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        if (TheRun.Character is not { } character || !TriggerToFly.CanFly)
            return;
        character.Flap();
        if (character.m_characterState == CharacterBase.eCharacterState.STATE_FLAPPING)
            BeginClick();
    }

    // Kept from the design: this room's release is the base room's (which does nothing).
    public override void OnRelease(Vector3 position) => base.OnRelease(position);

    public void RoomActionRunner(RoomAction roomAction)
    {
        if (roomAction.ActionName != ROOM_ACTION_NAME_DROP_VACUUM)
            return;
        if (TheRun.Character is { } character && character.m_collider is not null && roomAction.hitTarget == character.m_collider.SceneObject)
            character.DropVacuum();
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        if (TheRun.Character is not { } character || character.GetCharacterID() != AttachVacuum.REPEL_GHOST_CHARACTER_ID)
            return;
        if (character.Transform.Find(REPEL_SKILL_NAME)?.SceneObject.GetComponent<SkillRepelGhost>() is { } repel)
            repel.EndActive();
        if (character.Transform.Find(AttachVacuum.CARRIED_NAME) is { } vacuum)
            Destroy(vacuum.SceneObject);
    }

    public override void Reset()
    {
        GetComponentsInChildren(_vacuums, includeInactive: true);
        foreach (var vacuum in _vacuums)
        {
            // The stands' prepared vacuums stay; the dropped ones go.
            if (vacuum.Transform.Parent?.SceneObject.GetComponent<AttachVacuum>() is null)
                Destroy(vacuum.SceneObject);
        }
        _vacuums.Clear();
        if (ghostRoomMouses is not null)
        {
            foreach (var rat in ghostRoomMouses)
            {
                if (!rat.IsAlive())
                    continue;
                if (rat.SceneObject.GetComponent<BoxCollider2D>() is { } box)
                    box.Enabled = true;
                if (rat.SceneObject.GetComponent<Renderer>() is { } renderer)
                    renderer.Enabled = true;
            }
        }
        base.Reset();
    }
}
