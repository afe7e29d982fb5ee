using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The floor-and-ceiling room. At its "AttachProp" marker the character steps onto a glowing board and is thrown to the
/// ceiling; from then on each tap turns gravity over. The drop trigger near the end, or a death, takes the board away and
/// it drifts off. The flying character (111) crosses the room on wings instead, flapping on each tap. Hazards lie along
/// the corridor on both sides.
/// </summary>
public sealed class GravityRoom : RoomBase, IKilledTheCharacter
{
    public const string ROOM_ACTION_NAME__ATTACH_PROP = "AttachProp";
    public const string ROOM_ACTION_NAME_CHARACTER_FALL = "CharacterFall";

    /// <summary>The character who flies through this room instead of riding the board.</summary>
    public const int FLYING_CHARACTER_ID = 111;

    private const string RunAnimation = "run";
    private const string DeathAnimation = "death";
    private static readonly Vector3 s_madePropScale = new(0.6f, 0.6f, 1);
    private static readonly Vector3 s_madePropLocalPosition = new(5.37f, 0, 0);

    /// <summary>Random x shift of each object when a creator makes two or more.</summary>
    public MinMax m_offsetX;
    public float m_coinMarkerOffsetY;
    public float m_coinMarkerOffsetX;
    public float m_coinMarkerPostOffsetX;
    public Transform? m_prop;
    public SceneObject? m_propPrefab;
    public Transform? m_propFly;
    public SceneObject? m_vfxCharacterFallDown;
    public Vector2 m_impact;
    public SceneObject? m_finalCameraMinPos;
    public SceneObject? m_vfx;

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    [NonSerialized]
    private PolicyCreateHazardRepeatCount? m_policyCreateHazardRepeatCount;

    [NonSerialized]
    private ReverseGravity? m_reverseGravity;

    [NonSerialized]
    private ParticleSystem[]? m_propPSs;

    [NonSerialized]
    private Vector2 m_propInitLocalPos;

    [NonSerialized]
    private Vector3 m_propInitLocalEuler;

    [NonSerialized]
    private Vector3 m_propInitLocalScale;

    [NonSerialized]
    private int m_propInitLayer;

    [NonSerialized]
    private bool isExitActionZone;

    private RoomAction.RoomActionRunner? _runner;

    // ---- making and remembering the board ----

    protected override void OnEnable()
    {
        if (!m_prop.IsAlive() && m_propPrefab is not null)
        {
            var made = Instantiate(m_propPrefab);
            made.Transform.SetParentE(Transform, true);
            made.Transform.LocalScale = s_madePropScale;
            made.Transform.LocalPosition = s_madePropLocalPosition;
            m_prop = made.Transform;
        }
        if (m_propPSs is not null)
            CollectPropParticles();
    }

    protected override void Start()
    {
        if (m_prop.IsAlive())
        {
            CollectPropParticles();
            var local = m_prop.LocalPosition;
            m_propInitLocalPos = new Vector2(local.X, local.Y);
            m_propInitLocalEuler = m_prop.LocalEulerAngles;
            m_propInitLocalScale = m_prop.LocalScale;
            m_propInitLayer = m_prop.SceneObject.Layer;
            EnablePropCollider(true);
        }
        base.Start();
    }

    private void CollectPropParticles()
    {
        if (!m_prop.IsAlive())
            return;
        var systems = new List<ParticleSystem>();
        m_prop.SceneObject.GetComponentsInChildren(systems, includeInactive: true);
        m_propPSs = systems.ToArray();
        PlayPropParticles(false);
    }

    private void PlayPropParticles(bool play)
    {
        if (m_propPSs is null)
            return;
        foreach (var system in m_propPSs)
        {
            if (!system.IsAlive())
                continue;
            if (play)
                system.Play();
            else
                system.Stop();
        }
    }

    private void EnablePropCollider(bool enable)
    {
        if (m_prop.IsAlive() && m_prop.SceneObject.GetComponent<Collider2D>() is { } collider)
            collider.Enabled = enable;
    }

    // ---- life cycle ----

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        isExitActionZone = false;
        if (IsFlyingCharacter(TheRun.Character))
        {
            TriggerToFly.CanFly = false;
            ShowFlyingProp(true);
            // Runners bound for a visit by someone else would hand the board to the flyer.
            RoomAction.SetRunnerOfAll(this, null);
        }
        else
        {
            ShowFlyingProp(false);
            EnablePropCollider(true);
            RoomAction.SetRunnerOfAll(this, _runner ??= RoomActionRunner);
        }
        if (GlobalMusic() is { } music)
            music.MixerGroup = GameManager.Instance.GetGlobalComponent()?.m_mixerGroup ?? "";
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        if (GlobalMusic() is { } music)
            music.MixerGroup = "";
        if (m_prop.IsAlive())
            m_prop.SceneObject.SetActive(false);
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        isExitActionZone = true;
    }

    private void ShowFlyingProp(bool show)
    {
        if (m_propFly.IsAlive())
            m_propFly.SceneObject.SetActive(show);
    }

    private static bool IsFlyingCharacter(CharacterBase? character) =>
        character is not null && character.GetCharacterID() == FLYING_CHARACTER_ID;

    private static Engine.Audio.AudioSource? GlobalMusic() =>
        Singleton<GameManager>.HasInstance ? GameManager.Instance.m_goGlobal?.GetComponent<Engine.Audio.AudioSource>() : null;

    // ---- hazards ----

    protected override void LoadHazards(Difficulty difficulty)
    {
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        m_policyCreateHazardRepeatCount = GetComponent<PolicyCreateHazardRepeatCount>();
        m_policyCreateHazardRepeatCount?.Init();
        ActionZoneFill.Fill(this, difficulty, Direction.RIGHT, CreateHazards, m_policyCreateHazards, m_policyCreateHazardRepeatCount);
    }

    /// <summary>Spawns through the creator under the room's rules; the gap to the next creator.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextX)
    {
        m_policyCreateHazardRepeatCount?.Check(creater);
        var gap = ActionZoneFill.Spawn(m_policyCreateHazards, creater, distanceNextX, out var created);
        if (created is null)
            return gap;
        var scatter = created.Count >= 2;
        foreach (var spawned in created)
        {
            var position = spawned.Position;
            if (scatter)
                position.X += m_offsetX.RandomBetween();
            if (spawned.SceneObject.CompareTag(HazardCreaterTool.CoinMarker))
            {
                position.X += m_coinMarkerOffsetX;
                position.Y += m_coinMarkerOffsetY;
                gap += m_coinMarkerPostOffsetX;
            }
            spawned.Position = position;
        }
        return gap;
    }

    // ---- taps ----

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        var character = TheRun.Character;
        if (IsFlyingCharacter(character))
        {
            if (!TriggerToFly.CanFly)
                return;
            character!.Flap();
            if (character.m_characterState == CharacterBase.eCharacterState.STATE_FLAPPING)
                BeginClick();
            return;
        }
        m_reverseGravity?.Reverse();
    }

    // ---- markers ----

    public void RoomActionRunner(RoomAction roomAction)
    {
        switch (roomAction.ActionName)
        {
            case ROOM_ACTION_NAME__ATTACH_PROP:
                AttachProp();
                break;
            case ROOM_ACTION_NAME_CHARACTER_FALL:
                CharacterFall(roomAction);
                break;
        }
    }

    private void AttachProp()
    {
        var character = TheRun.Character;
        if (character is null || character.m_characterState == CharacterBase.eCharacterState.STATE_GOD)
            return;
        character.StopCurrentAudio();
        m_reverseGravity = character.SceneObject.AddComponent<ReverseGravity>();
        m_reverseGravity.SetProp(m_prop);
        m_reverseGravity.BeginActive();
        PlayPropParticles(true);
        TheRun.InfoUI?.HideLetterBox();
        m_reverseGravity.Reverse();
    }

    /// <summary>The dead character falling into the pit marker vanishes there; a living one leaves the marker armed.</summary>
    private void CharacterFall(RoomAction roomAction)
    {
        var character = TheRun.Character;
        if (character is null || !character.IsDead())
        {
            roomAction.Reset();
            return;
        }
        if (character.CRigidbody is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        if (character.m_collider is not null)
            character.m_collider.Enabled = false;
        if (TriggerToAddVFXR.CreateAndPlayVFX(m_vfxCharacterFallDown, false, 0) is { } vfx)
            vfx.Transform.Position = character.Transform.Position;
        character.SceneObject.SetActive(false);
    }

    // ---- losing the board ----

    public void KilledTheCharacter(Killer killer)
    {
        DropTheProp();
        TheRun.Character?.SetAnimation(DeathAnimation, true);
    }

    /// <summary>The ride ends: the character stands up and runs on, the board drifts off through everything.</summary>
    public void DropTheProp()
    {
        if (m_reverseGravity is null)
        {
            DropWing();
            return;
        }
        ReleaseBoard();
        TheRun.InfoUI?.ShowLetterBox();
        TheRun.Character?.SetAnimation(RunAnimation, true);
        if (isExitActionZone)
            SetFinalCameraLimits();
    }

    /// <summary>
    /// The board lets its rider go and drifts off through everything. Also for a rider that leaves the run while riding
    /// (a mother whose kid runs on): the board rides on its rider, and would go with it.
    /// </summary>
    public void ReleaseBoard()
    {
        if (m_reverseGravity is null)
            return;
        m_reverseGravity.EndActive();
        m_reverseGravity.SetProp(null);
        if (m_prop.IsAlive())
        {
            m_prop.SetParentE(Transform, true);
            var body = m_prop.SceneObject.AddComponent<Rigidbody2D>();
            body.Interpolation = RigidbodyInterpolation2D.Interpolate;
            if (TheRun.Character?.CRigidbody is not null)
                body.GravityScale = 0;
            body.AddForceAtPosition(m_impact, new Vector2(0, 1), ForceMode2D.Force);
            EnablePropCollider(false);
            m_prop.SceneObject.Layer = GameLayers.HAZARD_NO_KILL;
            PlayPropParticles(false);
        }
        Destroy(m_reverseGravity);
        m_reverseGravity = null;
    }

    /// <summary>The flyer loses its wings (at its death or at the drop trigger) and the camera takes the room's last limits.</summary>
    public void DropWing()
    {
        var character = TheRun.Character;
        if (!IsFlyingCharacter(character))
            return;
        character!.StopFly();
        if (m_vfx.IsAlive())
            Destroy(m_vfx);
        SetFinalCameraLimits();
    }

    private void SetFinalCameraLimits()
    {
        if (Camera.Main?.GetComponent<CameraFollow>() is not { } follow || !m_finalCameraMinPos.IsAlive())
            return;
        follow.SetMinYAndMaxY(m_finalCameraMinPos.Transform.Position.Y, GetCameraMaxPosition().Y);
    }

    // ---- reset ----

    public override void Reset()
    {
        if (m_prop.IsAlive())
        {
            var prop = m_prop.SceneObject;
            prop.SetActive(true);
            m_prop.SetParentE(Transform);
            m_prop.LocalScale = m_propInitLocalScale;
            m_prop.LocalEulerAngles = m_propInitLocalEuler;
            m_prop.LocalPosition = new Vector3(m_propInitLocalPos, 0);
            prop.Layer = m_propInitLayer;
            if (prop.GetComponent<Rigidbody2D>() is { } body)
                Destroy(body);
        }
        base.Reset();
    }
}
