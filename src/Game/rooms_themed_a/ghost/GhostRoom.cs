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
        if (m_colliderActionZoneIn is null || m_colliderActionZoneEnd is null)
            return;
        var end = m_colliderActionZoneEnd.Position.X;
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        m_policyCreateHazards?.Init(end, Direction.RIGHT);
        if (difficulty.m_hazard is not { } template)
        {
            PelkoSDK.PelkoLog("GhostRoom: the preset has no hazard creator");
            return;
        }
        var x = m_colliderActionZoneIn.Position.X;
        var standstills = 0;
        while (x < end)
        {
            var copy = Instantiate(template);
            m_hazardGameObjects.Add(copy);
            copy.SetActive(true);
            copy.Transform.SetParentE(Transform, true);
            var at = template.Transform.Position;
            copy.Transform.Position = new Vector3(x, at.Y, at.Z);
            var gap = CreateHazards(copy.GetComponent<HazardCreater>(), difficulty.m_distance.RandomBetween());
            // A dropped coin group gives no gap once; a preset whose gaps can be 0 would never end.
            standstills = gap > 0 ? 0 : standstills + 1;
            if (standstills >= 2)
            {
                PelkoSDK.PelkoLog("GhostRoom: the preset's gaps must be above 0 (" + difficulty.m_distance + ")");
                return;
            }
            x += gap;
        }
    }

    /// <summary>Spawns through the creator and scatters what it made in height; the gap to the next creator.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextX)
    {
        List<Transform>? created;
        var gap = distanceNextX;
        if (m_policyCreateHazards is not null)
            gap = m_policyCreateHazards.CreateHazards(creater, distanceNextX, out created);
        else
            created = creater?.Create();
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
