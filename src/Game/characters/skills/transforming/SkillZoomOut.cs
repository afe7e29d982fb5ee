/*
 * Sets the character's size by level, where level 1 is the default and a higher level is smaller.
 * CountRoom and ResetLevel schedule the work after a short delay. StartRoulette pauses the game
 * and gives the wheel SetScaleLevel as its callback, which resumes play; SetDefaultLevel goes to
 * level 1 without a pause. Both store the new level, then leave animation, sound, effect and scale
 * to OnSetScaleLevel.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>Every few played rooms a wheel sets the character's size; a reward room sets it back.</summary>
public class SkillZoomOut : SkillBase
{
    public const string ZOOM_IN_ANIMATION = "run_bigger";
    public const string START_ROULETTE = "StartRoulette";
    public const string SET_DEFAULT_LEVEL = "SetDefaultLevel";

    private const float WheelDelay = 0.6f;
    private const float BackToRun = 0.5f;
    private const float VfxExtra = 0.3f;
    private const int MaxLevel = 5;

    public int m_intervalRoom = 2;
    public SceneObject? m_vfxSmaller;
    public SceneObject? m_vfxBigger;
    public SceneObject? m_roulette;
    public AudioClip? m_sfxSmaller;
    public AudioClip? m_sfxBigger;
    public AudioClip? m_sfxNochange;
    public float[] m_scaleArray = [];

    [NonSerialized]
    public CharacterBase? m_host;

    /// <summary>
    /// The host's scale at Start, the base that each level multiplies.
    /// </summary>
    [NonSerialized]
    private Vector3 m_initialRatio = Vector3.One;

    [NonSerialized]
    public int m_scaleLevel = 1;

    [NonSerialized]
    public int countRoom;

    private System.Action? _start, _default;

    // Its own start: no owner, no level.
    protected override void Start()
    {
        m_host = GetComponent<CharacterBase>();
        if (m_host is not null)
            m_initialRatio = m_host.Transform.LocalScale;
        if (m_roulette is null)
            Log.Error("roulette is miss!!!");
    }

    /// <summary>
    /// Levels count from 1, so the last entry of m_scaleArray belongs to the level equal to its
    /// length.
    /// </summary>
    public bool IsSmallestSize => m_scaleLevel == m_scaleArray.Length;

    public void CountRoom(Room kRoom)
    {
        countRoom++;
        // At an interval of 2 the wheel comes at counts 2, 4 and 6. An interval of 0 turns it off,
        // and the check also keeps the remainder from dividing by zero.
        if (m_intervalRoom != 0 && countRoom % m_intervalRoom == 0)
            Invoke(START_ROULETTE, WheelDelay, _start ??= StartRoulette);
    }

    public void ResetLevel() => Invoke(SET_DEFAULT_LEVEL, WheelDelay, _default ??= SetDefaultLevel);

    public void StartRoulette()
    {
        if (m_roulette is null || !GameController.HasInstance)
            return;
        GameController.Instance.SetGameState(GameController.eGameState.COMMON_PAUSE);
        var wheel = Instantiate(m_roulette);
        if (UIManager.HasInstance && UIManager.Instance.FindUI(UIManager.UI_INFO) is { } overlay)
        {
            wheel.Transform.SetParent(overlay.Transform, false);
            wheel.Transform.LocalPosition = Vector3.Zero;
        }
        // A borrowed runner nobody owns has level 0; the wheel's faces are levels 1 to 5.
        var level = m_host is not null && Singleton<CharacterManager>.HasInstance ? CharacterManager.Instance.GetSkillLevel(m_host.m_characterIndex) : 1;
        // The number passed is the skill's level, not a size; the size level comes back through
        // SetScaleLevel.
        wheel.GetComponent<RouletteControl>()?.StarRotate(SetScaleLevel, System.Math.Clamp(level, 1, MaxLevel));
        GameTrace.Write("size wheel spins");
    }

    public void SetScaleLevel(int level)
    {
        // Play resumes before the levels are compared, so a wheel that stops on the present size
        // also ends the pause.
        if (GameController.HasInstance)
            GameController.Instance.SetGameState(GameController.Instance.GetLastGameState());
        GameTrace.Write("size wheel stops at " + NumberText.Plain(level));
        if (level == m_scaleLevel)
        {
            AudioManager.Play(m_sfxNochange, Transform.Position);
            return;
        }
        var last = m_scaleLevel;
        m_scaleLevel = level;
        OnSetScaleLevel(last);
    }

    public void SetDefaultLevel()
    {
        if (m_scaleLevel == 1)
        {
            AudioManager.Play(m_sfxNochange, Transform.Position);
            return;
        }
        var last = m_scaleLevel;
        m_scaleLevel = 1;
        OnSetScaleLevel(last);
    }

    public void OnSetScaleLevel(int lastLevel)
    {
        if (m_host is not { } host)
            return;
        // Read before the zoom animation replaces it, so the earlier one can be queued to loop
        // again afterwards.
        var previous = host.GetCurrentAnimation();
        host.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_DEFAULT, ZOOM_IN_ANIMATION, false);
        host.AddAnimation(CharacterBase.eAnimationPriority.PRIORITY_DEFAULT, previous, true, BackToRun);
        // Keeps the index below inside m_scaleArray; a level outside it gets the animation but no
        // sound, effect or new scale.
        if (m_scaleLevel > m_scaleArray.Length || m_scaleLevel < 1)
            return;
        var smaller = m_scaleLevel > lastLevel;
        AudioManager.Play(smaller ? m_sfxSmaller : m_sfxBigger, Transform.Position);
        if ((smaller ? m_vfxSmaller : m_vfxBigger) is { } template)
        {
            var vfx = Instantiate(template, Transform);
            vfx.Transform.LocalPosition = Vector3.Zero;
            CharacterEffects.Play(vfx);
            Destroy(vfx, Helper.ParticleSystemLength(vfx.Transform) + VfxExtra);
        }
        // Scaled from the starting size, not the present one, so changes do not compound: with
        // entries 1, 0.8 and 0.5, going from level 2 to 3 gives 0.5 of the start, not 0.4.
        host.Transform.LocalScale = m_initialRatio * m_scaleArray[m_scaleLevel - 1];
        GameTrace.Write("size level " + NumberText.Plain(m_scaleLevel));
    }
}
