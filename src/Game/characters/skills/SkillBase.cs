namespace RoomRunner.Characters;

/// <summary>
/// The base of every skill: a component on a character's template that rooms, hazards, the kill decision and the run
/// controller look up by class when its moment comes. It knows its owner, reads the tuning of the owner's skill level by
/// key, and presents an active skill with a backdrop behind the character and an icon over its head.
/// </summary>
public class SkillBase : Behaviour
{
    public const string SKILL_BG_PATH = "SceneObjects/Skills/SkillBg";
    public const string EMOTION_PATH = "SceneObjects/Skills/CharacterEmotion";
    public const string EMOTION_NUM_PATH = "SceneObjects/Skills/CharacterEmotionNum";

    /// <summary>A missing level record or key reads as this.</summary>
    public const float MISSING = -1;

    public const string RATIO_REVIVE_KEY = "RatioRevive";
    public const string RATIO_EXTRA_REVIVE_KEY = "RatioExtraRevive";
    public const string RESET_TIME_SCALE = "ResetTimeScale";

    // This runner's skill presents itself without an icon and keeps its own layers.
    private const int NoIconCharacter = 150;
    private const float BackdropScale = 30;
    private static readonly Vector3 s_iconPosition = new(1.5f, 3, 0);

    public float m_skillBGMaxAlpha = 0.6f;

    [NonSerialized]
    public SceneObject? m_vfxBg;

    [NonSerialized]
    public CharacterEmotion? m_emotionIcon;

    [NonSerialized]
    public CharacterBase? m_character;

    // A skill's slow motion is a factor of its own: an assignment of the game speed voids it, and it goes with the skill.
    private TimeScaleFactor? _slowMotion;

    /// <summary>Finds the owner; an override runs this first.</summary>
    protected override void Start() => m_character = GetComponent<CharacterBase>() ?? GetComponentInParent<CharacterBase>();

    /// <summary>Whether a room of this kind suits the skill (asked by the room order for the skills its table names).</summary>
    public virtual bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => true;

    /// <summary>Lifts renderers above the backdrop while it shows.</summary>
    public virtual void ModifyLayer()
    {
    }

    public virtual void RevertLayer()
    {
    }

    public virtual void CreateVfxBG(float scaleRatio, Transform? trans) => ShowBackdrop(scaleRatio, trans, EMOTION_PATH, keepIcon: false);

    /// <summary>The backdrop with the icon that counts the uses left; it stays until the skill ends it.</summary>
    public virtual void CreateVfxBGNum(float scaleRatio, Transform? trans) => ShowBackdrop(scaleRatio, trans, EMOTION_NUM_PATH, keepIcon: true);

    public void EndVfxBG()
    {
        if (m_vfxBg.IsAlive())
        {
            m_vfxBg!.GetComponent<FadeInOut>()?.Hide();
            m_vfxBg.SetActive(false);
            RevertLayer();
        }
        if (m_emotionIcon.IsAlive())
            m_emotionIcon!.DestroySelf();
    }

    /// <summary>The value of <paramref name="key"/> at the owner's current skill level, or <see cref="MISSING"/>.</summary>
    public float GetSkillAttributes(string key)
    {
        if (!m_character.IsAlive())
            return MISSING;
        var level = m_character!.GetSkillLevelInfo();
        return level is not null && level.m_skillAttributes.TryGetValue(key, out var value) ? value : MISSING;
    }

    /// <summary>Slows the game by <paramref name="ratio"/>; <paramref name="reset"/> runs as "ResetTimeScale" after the seconds.</summary>
    protected void SlowTime(float ratio, float seconds, System.Action reset)
    {
        _slowMotion?.Remove();
        _slowMotion = Time.AddTimeScaleFactor(this, ratio);
        Invoke(RESET_TIME_SCALE, seconds, reset);
    }

    /// <summary>Takes the skill's slow motion off (nothing when an assignment has voided it already).</summary>
    protected void RestoreTime()
    {
        _slowMotion?.Remove();
        _slowMotion = null;
    }

    /// <summary>Whether the level's "RatioExtraRevive" grants one more revive, drawn once.</summary>
    protected bool DrawsExtraRevive()
    {
        var chance = GetSkillAttributes(RATIO_EXTRA_REVIVE_KEY);
        return chance > 0 && chance > Rng.Range(0f, 1f);
    }

    /// <summary>A chance not taken yet: the level's "RatioRevive" when above 0, else the fallback.</summary>
    protected float ReviveChance(float current, float fallback)
    {
        if (current != 0)
            return current;
        var chance = GetSkillAttributes(RATIO_REVIVE_KEY);
        return chance > 0 ? chance : fallback;
    }

    private void ShowBackdrop(float scaleRatio, Transform? trans, string iconPath, bool keepIcon)
    {
        trans ??= Transform;
        if (!m_vfxBg.IsAlive() && Assets.Load<SceneObject>(SKILL_BG_PATH) is { } template)
        {
            m_vfxBg = Instantiate(template, trans);
            m_vfxBg.Transform.LocalPosition = Vector3.Zero;
            m_vfxBg.Transform.LocalScale = new Vector3(BackdropScale * scaleRatio);
            m_vfxBg.GetComponent<FadeInOut>()?.Show(m_skillBGMaxAlpha);
        }
        m_vfxBg?.SetActive(true);

        var character = GetComponent<CharacterBase>() ?? GetComponentInParent<CharacterBase>();
        if (character is null || character.m_characterIndex == NoIconCharacter)
            return;
        if (Assets.Load<SceneObject>(iconPath) is not { } iconTemplate)
            return;
        // A counter icon only goes when told: one about to be forgotten for a new icon would stay over the head for good.
        if (m_emotionIcon.IsAlive() && m_emotionIcon!.m_destroyTimer >= CharacterEmotion.KEEP)
            m_emotionIcon.DestroySelf();
        var icon = Instantiate(iconTemplate);
        var scale = icon.Transform.LocalScale;
        icon.Transform.SetParent(character.Transform, false);
        icon.Transform.LocalScale = scale;
        icon.Transform.LocalPosition = s_iconPosition;
        m_emotionIcon = icon.GetComponent<CharacterEmotion>();
        if (m_emotionIcon is not null)
        {
            if (keepIcon)
                m_emotionIcon.m_destroyTimer = CharacterEmotion.KEEP;
            m_emotionIcon.Init(character.m_characterIndex);
        }
        ModifyLayer();
    }
}
