/*
 * Draws a reward by where an arrow comes to rest, and holds the character still meanwhile.
 * StarRotate stores the callback and starts the states, which run TURBE, HOLD, SLOW and back to
 * IDLE: Update moves them on and turns the arrow, while OnStateChanged does the work of entering
 * each. On reaching IDLE the winning sector is highlighted at once, and ArrowStop later reads the
 * same angle again, passes the level to the callback and removes the object. OnEnable and Release
 * frame all this by hiding the pause button and freezing the character's body, then undoing both.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>
/// The spinning arrow of the size-changing skill: it speeds up, turns a random while at top speed, slows down, and the
/// angle it stops at gives a reward level from 1 to 4 with odds set by the character's skill level.
/// </summary>
public sealed class RouletteControl : Behaviour
{
    public enum RotativeState
    {
        IDLE = 0,
        TURBE = 1,
        HOLD = 2,
        SLOW = 3,
    }

    /// <summary>
    /// Receives a level from 1 to 4, half a second after the arrow has stopped.
    /// </summary>
    public delegate void RewardDelegate(int rewardLevel);

    private const int Levels = 5;
    private const int Rewards = 4;
    private const int FocusSortingLift = 5;
    private const float ArrowStopDelay = 0.5f;
    private const float GoneDelay = 0.3f;

    /// <summary>
    /// Added to or taken from the speed once per Update, not per second, so the length of the ramps
    /// follows the frame rate. With these defaults, going from 0 to 10 takes 20 updates.
    /// </summary>
    public float m_delta = 0.5f;
    public float m_maxVelocity = 10;
    public Transform? m_arrow;

    /// <summary>By skill level, the upper bound in degrees of each reward level's stretch of the stop angle.</summary>
    public int[,] m_rewardsAndRatios =
    {
        { 270, 315, 360, 400 },
        { 225, 270, 315, 360 },
        { 180, 270, 315, 360 },
        { 135, 225, 315, 360 },
        { 90, 180, 270, 360 },
    };

    public SceneObject? m_mask;
    public List<SceneObject> m_faceLevel = new();
    public AudioClip? m_sfxSpin;
    public AudioClip? m_sfxLand;

    [NonSerialized]
    public int m_skillLevel = 1;

    /// <summary>
    /// Degrees still to turn at top speed; drawn on entering HOLD and counted down in Update.
    /// </summary>
    [NonSerialized]
    private float m_randomAngle;

    [NonSerialized]
    private Engine.Physics.Rigidbody2D? charRigidBody;

    [NonSerialized]
    private bool defaultKinematic;

    /// <summary>
    /// Degrees per second, as it is multiplied by the frame time.
    /// </summary>
    [NonSerialized]
    private float m_angularVelocity;

    [NonSerialized]
    public RotativeState m_state = RotativeState.IDLE;

    [NonSerialized]
    private AudioSource? m_kAudioSource;

    [NonSerialized]
    private RewardDelegate? m_rewradHandle;

    private System.Action? _arrowStop;
    private bool _holding;

    public void StarRotate(RewardDelegate? rewardHandle, int skillLevel)
    {
        // Without a callback the wheel never starts, so it does not remove itself either.
        if (rewardHandle is null)
            return;
        // A level outside the table (0 for a character not yet upgraded) reads its nearest row.
        m_skillLevel = System.Math.Clamp(skillLevel, 1, Levels);
        // Needs the clamped level for choosing the face, and must come before TURBE, which plays
        // through the audio source found here.
        Init();
        m_rewradHandle = rewardHandle;
        SetState(RotativeState.TURBE);
        Helper.GetGameController()?.RecycleBin(SceneObject);
    }

    public void Init()
    {
        // Faces are listed by skill level from 1, so level 3 shows the face at index 2 and hides
        // the others.
        for (var i = 0; i < m_faceLevel.Count; i++)
            m_faceLevel[i].SetActive(i + 1 == m_skillLevel);
        m_kAudioSource = GetComponent<AudioSource>();
        if (m_kAudioSource is null)
            Log.Error("AudioSource is miss!!");
    }

    public void SetState(RotativeState state)
    {
        // Entering a state has effects such as sounds and the delayed callback, so setting the
        // current state again must not repeat them.
        if (state == m_state)
            return;
        m_state = state;
        OnStateChanged();
    }

    public void OnStateChanged()
    {
        switch (m_state)
        {
            case RotativeState.TURBE:
                m_angularVelocity = 0;
                if (m_kAudioSource is not null && m_sfxSpin is not null)
                {
                    m_kAudioSource.Clip = m_sfxSpin;
                    m_kAudioSource.Loop = true;
                    m_kAudioSource.Play();
                }
                break;
            case RotativeState.HOLD:
                // Up to a full turn of extra travel is what makes the stopping angle random; the
                // ramps on either side draw nothing.
                m_randomAngle = Rng.Value * 360;
                break;
            case RotativeState.IDLE:
                // Leaves the highlighted sector in view before the callback is told.
                Invoke("ArrowStop", ArrowStopDelay, _arrowStop ??= ArrowStop);
                ShowFocus();
                if (m_kAudioSource is not null)
                {
                    m_kAudioSource.Stop();
                    if (m_sfxLand is not null)
                        m_kAudioSource.PlayOneShot(m_sfxLand);
                }
                break;
        }
    }

    protected override void Update()
    {
        switch (m_state)
        {
            case RotativeState.TURBE:
                m_angularVelocity += m_delta;
                if (m_angularVelocity >= m_maxVelocity)
                {
                    m_angularVelocity = m_maxVelocity;
                    SetState(RotativeState.HOLD);
                }
                break;
            case RotativeState.HOLD:
                // Subtracts the same step the arrow turns below, so the hold overshoots the drawn
                // angle by less than one frame's turn.
                m_randomAngle -= m_angularVelocity * Time.DeltaTime;
                if (m_randomAngle <= 0)
                    SetState(RotativeState.SLOW);
                break;
            case RotativeState.SLOW:
                m_angularVelocity -= m_delta;
                if (m_angularVelocity <= 0)
                    SetState(RotativeState.IDLE);
                break;
        }
        // Checked after the switch, so the update that enters IDLE turns nothing. The speed can be
        // below zero by then, and a last turn would shift the arrow after ShowFocus has read it,
        // letting the highlight and the reward differ.
        if (m_state != RotativeState.IDLE && m_arrow is not null)
            m_arrow.Rotate(0, 0, -m_angularVelocity * Time.DeltaTime);
    }

    /// <summary>Degrees from the top, clockwise, where the arrow points (0 to 360).</summary>
    public float StopValue() => m_arrow is null ? 0 : 360 - m_arrow.LocalEulerAngles.Z;

    /// <summary>The reward level of a stop value: the first stretch of this skill level's row whose bound lies above it.</summary>
    public int CalculateRewardLevel(float randomRatio)
    {
        Log.Info("get roulette result " + randomRatio.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The top of the wheel is one angle: 360 reads as 0, whatever the level's last bound.
        if (randomRatio >= 360)
            randomRatio -= 360;
        // Clamped again because the level is a public field and can be set without StarRotate.
        var row = System.Math.Clamp(m_skillLevel, 1, Levels) - 1;
        for (var column = 0; column < Rewards; column++)
        {
            // Bounds must rise along a row, and a value equal to a bound belongs to the next
            // level. At skill level 1, 269 gives reward 1 and 270 gives reward 2; reward 4 starts
            // at 360, which no angle below a full turn reaches. At level 5 each reward has a
            // quarter of the circle.
            if (m_rewardsAndRatios[row, column] > randomRatio)
            {
                Log.Info("the result is " + (column + 1));
                return column + 1;
            }
        }
        // Every row ends at 360 or more, so with this table a value below 360 has returned
        // already.
        Log.Info("didn't get result, so return 1");
        return 1;
    }

    public void ShowFocus()
    {
        var level = CalculateRewardLevel(StopValue());
        var face = m_skillLevel - 1;
        // The sector to lift is a child of the current face, named by its reward number. Without
        // such a face or child the lift is skipped and the mask still appears.
        if (face >= 0 && face < m_faceLevel.Count && m_faceLevel[face].Transform.Find(NumberText.Plain(level)) is { } focus)
            Rooms.SetSortingLayer.UpgradeSortingOrder(focus, FocusSortingLift);
        m_mask?.SetActive(true);
    }

    private void ArrowStop()
    {
        // Cleared before the call, so one start reports one reward at most.
        var handler = m_rewradHandle;
        m_rewradHandle = null;
        handler?.Invoke(CalculateRewardLevel(StopValue()));
        Destroy(SceneObject, GoneDelay);
    }

    protected override void OnEnable()
    {
        if (TheRun.InfoUI?.PauseButton is { } pause && pause.IsAlive())
            pause.SceneObject.SetActive(false);
        charRigidBody = GameController.CurrentCharacter?.CRigidbody;
        if (charRigidBody is null)
            return;
        _holding = true;
        // Read before the body is made kinematic, as Release puts this value back.
        defaultKinematic = charRigidBody.IsKinematic;
        charRigidBody.IsKinematic = true;
        charRigidBody.Velocity = Vector2.Zero;
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    /// <summary>
    /// Runs on disabling and again on destruction. The pause button comes back even if there was no
    /// body to hold, while the flag lets the body be restored only once, so a later change to it is
    /// not overwritten.
    /// </summary>
    private void Release()
    {
        if (TheRun.InfoUI?.PauseButton is { } pause && pause.IsAlive())
            pause.SceneObject.SetActive(true);
        if (!_holding)
            return;
        _holding = false;
        // The character may have been destroyed while the wheel was up.
        if (charRigidBody.IsAlive())
            charRigidBody!.IsKinematic = defaultKinematic;
    }
}
