/*
 * Runs the descent along the thread and what follows a kill below it. LoadHazards reads the
 * level's speeds and fills the action zone, with Place setting the spiders beside the thread. Two
 * room actions frame the descent: CharacterFall poses the character and opens side swapping,
 * LineEnd closes it and throws the character towards the platform; in between, OnTouch swaps
 * sides. Swapping also needs m_canSlowFall of TriggerToFall, which SpikeBall clears on a hit.
 * KilledTheCharacter sends out the bottom spiders and may schedule PlayVfx and SpiderBack, whose
 * traces Reset hides again.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The spider thread: the character falls down a thread, hanging on one side of it; each tap swaps it to the other side.
/// Spiders climb up the thread and knock it off when they meet its side. At the thread's end it jumps onto a platform and
/// runs on; a kill down below brings the nest's spiders swarming over it and leaves a cocoon.
/// </summary>
public sealed class SpikeBallRoom : RoomBase, IKilledTheCharacter
{
    [Serializable]
    public struct CharacterParameters
    {
        public string m_characterName;
        /// <summary>
        /// Angle and offset belong to the starting side; a swap negates both, so one row serves
        /// both sides.
        /// </summary>
        public float m_angleZ;
        public float m_offsetX;
    }

    public const string ROOM_ACTION_CHARACTER_FALL = "CharacterFall";
    public const string ROOM_ACTION_LINE_END = "LineEnd";
    public const string ATTRIBUTE_KEY_FALL_SPEED = "FallSpeed";
    public const string ATTRIBUTE_KEY_BALL_FALL_SPEED = "SpikeBallFallSpeed";
    public const string ANI_NAME_SPIDER_WEB_SHAKE = "ShortDU";
    public const string FUN_NAME_SPIDER_BACK = "SpiderBack";
    public const string FUN_NAME_PLAY_VFX = "PlayVfx";
    public const string MISSION_TRIGGER_PATH = "SceneObjects/Mission/MissionTrigger";
    public const string MISSION_TRIGGER_LARGE_PATH = "SceneObjects/Mission/MissionTriggerLarge";

    public CharacterParameters[] m_characterParameters = [];
    public Transform? m_cameraTarget;
    public TriggerToFall? m_triggerToFall;
    public Follower? m_web;
    public Animator? m_spiderWebAni;
    public SceneObject? m_vfxPrefab;
    public Vector2 m_forceJumpToPlatform = new(600, 500);
    public float m_delaySpiderBack = 2;
    public float m_delayPlayVfx = 0.5f;
    public ParticleSystem? m_vfx;
    public Transform? m_cocoon;
    public AudioClip? m_soundPlayerSwitchDirection;

    [NonSerialized]
    public CharacterParameters m_currentCharacterParameter;

    [NonSerialized]
    private float m_charRotateOffset;

    [NonSerialized]
    public bool m_isRight;

    [NonSerialized]
    public bool m_canChangeDirection;

    [NonSerialized]
    private SceneObject? m_vfxGameObject;

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    [NonSerialized]
    private float m_speedSpikeBallFall;

    /// <summary>
    /// The first killer of this visit; while it is set, further kills are ignored. OnEnterRoomLoad
    /// clears it.
    /// </summary>
    [NonSerialized]
    public Killer? m_killer;

    [NonSerialized]
    public SpiderMoveToCharacter[] m_spidersBottom = [];

    [NonSerialized]
    private SceneObject? missionTriggerObject;

    [NonSerialized]
    private SceneObject? missionTriggerRectObject;

    /// <summary>
    /// Scratch list for Place and DisableAllSpiders, emptied after each use so that it holds no
    /// spiders in between.
    /// </summary>
    private readonly List<SpikeBall> _balls = new();
    private readonly List<SpiderMoveToCharacter> _swarm = new();
    private RoomAction.RoomActionRunner? _runner;
    private System.Action? _spiderBack;
    private System.Action? _playVfx;
    private System.Action<Transform>? _place;

    /// <summary>
    /// The thread's world x, to which the offsets of character and spiders are added. The camera
    /// target decides it; without one the room's own position is used.
    /// </summary>
    private float ThreadX => m_cameraTarget is null ? Transform.Position.X : m_cameraTarget.Position.X;

    protected override void Start()
    {
        base.Start();
        // Inactive spiders are gathered too, and the whole nest stays hidden until
        // KilledTheCharacter wakes it.
        GetComponentsInChildren(_swarm, includeInactive: true);
        m_spidersBottom = _swarm.ToArray();
        _swarm.Clear();
        foreach (var spider in m_spidersBottom)
            spider.SceneObject.SetActive(false);
    }

    /// <summary>The pose row of a character object's name ("Hero(Clone)" takes the row "Hero"); the first row when none matches.</summary>
    public CharacterParameters this[string name]
    {
        get
        {
            foreach (var row in m_characterParameters)
            {
                if (row.m_characterName is { } rowName && (name == rowName || name == rowName + "(Clone)"))
                    return row;
            }
            if (m_characterParameters.Length > 0)
                return m_characterParameters[0];
            PelkoSDK.PelkoLog("SpikeBallRoom: " + Name + " has an empty pose table; the character hangs without a pose");
            // An all-zero row means no tilt and a character placed exactly on the thread's x.
            return default;
        }
    }

    public override void OnEnterRoomLoad()
    {
        base.OnEnterRoomLoad();
        // Room actions come in through this runner; the delegate is kept, so later entries reuse
        // it.
        RoomAction.SetRunnerOfAll(this, _runner ??= RoomActionRunner);
        // Both gates of ChangeCharacterDirection start closed, so taps before the fall swap
        // nothing.
        if (m_triggerToFall is not null)
            m_triggerToFall.m_canSlowFall = false;
        m_canChangeDirection = false;
        m_isRight = false;
        if (GameController.CurrentCharacter is { } character)
        {
            missionTriggerObject = HangMissionTrigger(character, missionTriggerObject, MISSION_TRIGGER_PATH, 1.2f);
            missionTriggerRectObject = HangMissionTrigger(character, missionTriggerRectObject, MISSION_TRIGGER_LARGE_PATH, 1);
        }
        m_killer = null;
    }

    private static SceneObject? HangMissionTrigger(CharacterBase character, SceneObject? existing, string path, float scale)
    {
        var trigger = existing;
        // A trigger still alive is reused where it hangs; otherwise one is created under the
        // character, so that it travels along. With no template at the path the result is null and
        // the room goes on without that trigger.
        if (!trigger.IsAlive())
        {
            var template = Assets.Load<SceneObject>(path);
            if (template is null)
                return null;
            trigger = Instantiate(template, character.Transform);
        }
        trigger!.SetActive(true);
        trigger.Transform.LocalPosition = Vector3.Zero;
        trigger.Transform.LocalScale = new Vector3(scale, scale, scale);
        return trigger;
    }

    protected override void LoadHazards(Difficulty difficulty)
    {
        TriggerToFall.SpeedFall = RoomTuning.Read(this, difficulty, ATTRIBUTE_KEY_FALL_SPEED);
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        // Must be read before Fill, since Place hands this speed to the spiders. It is read even
        // when a zone end is missing and no hazards are laid.
        m_speedSpikeBallFall = RoomTuning.Read(this, difficulty, ATTRIBUTE_KEY_BALL_FALL_SPEED);
        if (m_colliderActionZoneIn is null || m_colliderActionZoneEnd is null)
            return;
        ActionZoneFill.Fill(this, difficulty, m_colliderActionZoneIn.Position.Y, m_colliderActionZoneEnd.Position.Y, Direction.DOWN, place: _place ??= Place);
    }

    /// <summary>Its spiders go beside the thread on their sides (hard ones on the thread), climbing at the level's speed.</summary>
    private void Place(Transform t)
    {
        if (!t.IsAlive())
            return;
        var thread = ThreadX;
        t.SceneObject.GetComponentsInChildren(_balls, includeInactive: true);
        foreach (var ball in _balls)
        {
            ball.SpeedFall = m_speedSpikeBallFall;
            // Hard spiders start on the thread even when their direction is left or right; their
            // side offsets come into play when ChangeDirection moves them.
            var x = ball.IsHard ? thread : thread + (ball.m_direction == SpikeBall.eDirection.DIRECTION_LEFT ? ball.GetLeft : ball.GetRight);
            // The spider needs the thread's x before it changes side on its own, as MoveToSide and
            // OnRightOfThread count from it.
            ball.m_centerPointX = thread;
            ball.OnChangedDirection();
            var p = ball.Transform.Position;
            ball.Transform.Position = new Vector3(x, p.Y, p.Z);
        }
        _balls.Clear();
    }

    public void RoomActionRunner(RoomAction roomAction)
    {
        switch (roomAction.ActionName)
        {
            case ROOM_ACTION_CHARACTER_FALL:
                CharacterFall();
                break;
            case ROOM_ACTION_LINE_END:
                LineEnd();
                break;
        }
    }

    private void CharacterFall()
    {
        m_canChangeDirection = true;
        TheRun.InfoUI?.HideLetterBox();
        if (GameController.CurrentCharacter is not { } character)
            return;
        // A character out of control keeps its angle and place, but still gets the effect, the
        // animation and the web below.
        if (!character.IsNotControl())
        {
            m_currentCharacterParameter = this[character.Name];
            m_charRotateOffset = m_currentCharacterParameter.m_angleZ;
            var e = character.Transform.LocalEulerAngles;
            character.Transform.LocalEulerAngles = e with { Z = m_currentCharacterParameter.m_angleZ };
            var at = character.Transform.Position;
            character.Transform.Position = new Vector3(ThreadX + m_currentCharacterParameter.m_offsetX, at.Y, 0);
        }
        m_vfxGameObject = TriggerToAddVFXR.CreateAndPlayVFX(m_vfxPrefab, true, 0);
        if (m_vfxGameObject is not null)
        {
            m_vfxGameObject.Transform.SetParentE(character.Transform);
            m_vfxGameObject.Transform.LocalPosition = Vector3.Zero;
        }
        character.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_PERFORMANCE, CharacterBase.STAND_ANIMATION, true);
        if (m_web is not null)
        {
            // The web follows the character from here until LineEnd, Reset or a knock-off clears
            // the target.
            m_web.Target = character.Transform;
            m_web.FixedY = true;
        }
    }

    private void LineEnd()
    {
        if (GameController.CurrentCharacter is { } character && !character.IsNotControl())
        {
            // The swap back to the starting side comes before the gate closes, because
            // ChangeCharacterDirection refuses once m_canChangeDirection is false. It also turns
            // the character's x scale back for the run.
            if (m_isRight)
                ChangeCharacterDirection();
            m_canChangeDirection = false;
            character.SetState(CharacterBase.eCharacterState.STATE_IDLE);
            character.Transform.LocalEulerAngles = Vector3.Zero;
            character.ClearAnimationPriority(CharacterBase.eAnimationPriority.PRIORITY_PERFORMANCE);
            character.SetAnimation(CharacterBase.RUN_ANIMATION, true);
            character.SetGravityScale(2);
            character.CRigidbody?.AddForce(m_forceJumpToPlatform);
            CameraFollow.SetOffset(0.125f, 0, 0.15f, float.PositiveInfinity, 0.033333f);
            TheRun.InfoUI?.ShowLetterBox();
        }
        if (m_vfxGameObject.IsAlive())
            Destroy(m_vfxGameObject);
        m_vfxGameObject = null;
        if (m_web is not null)
            m_web.Target = null;
    }

    public void ChangeCharacterDirection()
    {
        // Three things must hold: the fall has begun and the line has not ended, there is a
        // character, and TriggerToFall still allows slow falling. A knock-off clears the last, so
        // a falling body can't swap.
        if (!m_canChangeDirection || GameController.CurrentCharacter is not { } character || m_triggerToFall is not { m_canSlowFall: true })
            return;
        AudioManager.Play(m_soundPlayerSwitchDirection, Transform);
        m_isRight = !m_isRight;
        var e = character.Transform.LocalEulerAngles;
        character.Transform.LocalEulerAngles = e with { Z = m_isRight ? -m_charRotateOffset : m_charRotateOffset };
        var at = character.Transform.Position;
        // With the thread at 10 and an offset of -0.3, the character goes from 9.7 to 10.3, and
        // back on the next swap.
        var offset = m_currentCharacterParameter.m_offsetX * (m_isRight ? -1 : 1);
        character.Transform.Position = new Vector3(ThreadX + offset, at.Y, 0);
        if (character.m_collider is { } collider)
            collider.Transform.LocalEulerAngles = Vector3.Zero;
        var scale = character.Transform.LocalScale;
        // This sign is more than looks: SpikeBall.FacesSafeSide reads it to decide which spiders
        // the character passes unharmed.
        character.Transform.LocalScale = scale with { X = -scale.X };
        if (m_web is not null)
        {
            var web = m_web.Transform.LocalScale;
            m_web.Transform.LocalScale = web with { X = -web.X };
            if (m_web.SceneObject.GetComponentInChildren<ParticleSystem>() is { } particles)
            {
                var pe = particles.Transform.LocalEulerAngles;
                particles.Transform.LocalEulerAngles = pe with { Y = m_isRight ? 90 : 270 };
                particles.Play(true);
            }
        }
    }

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        ChangeCharacterDirection();
        // BeginClick keeps to the swap's gates, so a tap before the fall or after a knock-off
        // begins no click.
        if (m_canChangeDirection && m_triggerToFall is { m_canSlowFall: true })
            BeginClick();
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        CameraFollow.ZoomIn();
    }

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        // The triggers hang on the character and not on the room, so they would leave with it if
        // they weren't destroyed here.
        if (missionTriggerObject.IsAlive())
            Destroy(missionTriggerObject);
        if (missionTriggerRectObject.IsAlive())
            Destroy(missionTriggerRectObject);
        missionTriggerObject = missionTriggerRectObject = null;
    }

    public override void Reset()
    {
        if (m_web is not null)
        {
            m_web.Target = null;
            // Each swap mirrors the web's x scale, so an odd number of them would leave it
            // reversed for the next descent.
            m_web.Transform.LocalScale = Vector3.One;
        }
        foreach (var spider in m_spidersBottom)
        {
            if (!spider.IsAlive())
                continue;
            spider.SceneObject.SetActive(false);
            // This also clears the spider's target; otherwise SetTarget would ignore the same body
            // on the next kill.
            spider.Reset();
        }
        m_vfx?.SceneObject.SetActive(false);
        m_cocoon?.SceneObject.SetActive(false);
        base.Reset();
    }

    protected override void Update()
    {
        // Knocked off the thread: the web stays where it was.
        if (m_web is { Target: not null } && m_triggerToFall is { m_canSlowFall: false })
            m_web.Target = null;
    }

    public void KilledTheCharacter(Killer killer)
    {
        // Later killers are dropped, or a second one would repeat the pose and set the timers
        // again.
        if (m_killer is not null)
            return;
        m_killer = killer;
        if (GameController.CurrentCharacter is not { } character)
            return;
        // Lays the body down by its facing: an x scale of 1 gives -90 degrees, one of -1 gives 90.
        character.Transform.LocalEulerAngles = new Vector3(0, 0, character.Transform.LocalScale.X > 0 ? -90 : 90);
        character.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
        m_spiderWebAni?.Play(ANI_NAME_SPIDER_WEB_SHAKE);
        foreach (var spider in m_spidersBottom)
        {
            if (!spider.IsAlive())
                continue;
            spider.SceneObject.SetActive(true);
            spider.SetTarget(character.m_collider?.Transform ?? character.Transform);
            spider.CanMove(true);
        }
        // One who will revive keeps its body: the swarm comes but takes nothing.
        if (character.GetComponent<SkillRevive>() is not { } revive || revive.m_isUsed)
        {
            // With the defaults the effect starts after 0.5 seconds and SpiderBack stops it after
            // 2, so this delay has to stay the longer one. Both are scheduled when there is no
            // SkillRevive or it is used up; an unused one skips both.
            Invoke(FUN_NAME_SPIDER_BACK, m_delaySpiderBack, _spiderBack ??= SpiderBack);
            Invoke(FUN_NAME_PLAY_VFX, m_delayPlayVfx, _playVfx ??= PlayVfx);
        }
    }

    public void PlayVfx()
    {
        if (m_vfx is null || GameController.CurrentCharacter is not { } character)
            return;
        m_vfx.SceneObject.SetActive(true);
        m_vfx.Transform.Position = (character.m_collider?.Transform ?? character.Transform).Position;
        m_vfx.Play(true);
    }

    public void SpiderBack()
    {
        if (GameController.CurrentCharacter is not { } character)
            return;
        m_vfx?.Stop(true);
        if (m_cocoon is not null)
        {
            m_cocoon.SceneObject.SetActive(true);
            m_cocoon.Position = (character.m_collider?.Transform ?? character.Transform).Position;
        }
        character.SceneObject.SetActive(false);
        foreach (var spider in m_spidersBottom)
        {
            // The spiders keep their target and their leave to move, since their Update walks
            // nowhere without both, not even home.
            if (spider.IsAlive())
                spider.BackToInitPosition();
        }
    }

    public void DisableAllSpiders()
    {
        // KnockOff calls this so that no other spider's box touches the falling character; spiders
        // on inactive objects are included, as they may be shown later.
        GetComponentsInChildren(_balls, includeInactive: true);
        foreach (var ball in _balls)
        {
            if (ball.GetComponent<Engine.Physics.BoxCollider2D>() is { } box)
                box.Enabled = false;
        }
        _balls.Clear();
        if (missionTriggerRectObject.IsAlive())
            Destroy(missionTriggerRectObject);
        // The large trigger goes at once while the small one stays until OnExitRoom. With the
        // field null, the next entry creates a new one.
        missionTriggerRectObject = null;
    }
}
