using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>Instead of dying once, the mother gives birth to a kid that runs on, flying at first; a small kid by chance.</summary>
public sealed class SkillBirthKid : SkillCombo
{
    public const string DEATH_ANIMATION = "death";

    private const float FatherGone = 1;
    private static readonly Vector3 s_vfxPosition = new(0.5f, 0.5f, 0.5f);

    public SceneObject? m_prefabSmall;
    public SceneObject? m_prefabKid;
    public AudioClip? m_sfxBirthKid;
    public SceneObject? m_vfxActivate;

    [NonSerialized]
    private SceneObject? m_vfxActivateInstance;

    [NonSerialized]
    public bool m_isUsed;

    [NonSerialized]
    public bool m_extraRevive;

    protected override void Start()
    {
        base.Start();
        CheckExtraRevive();
    }

    public void CheckExtraRevive()
    {
        if (m_prefabSmall is not null && DrawsExtraRevive())
            m_extraRevive = true;
    }

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => !m_isUsed;

    /// <summary>The death that does not come: the kid takes over the run.</summary>
    public void BirthKid()
    {
        if (m_isUsed)
            return;
        m_isUsed = true;
        var template = m_extraRevive ? m_prefabSmall : m_prefabKid;
        if (template is null)
            return;
        var copy = Instantiate(template, Transform.Position, Quaternion.Identity);
        if (copy.GetComponent<CharacterBase>() is { } kid && GameController.HasInstance && GetComponent<CharacterBase>() is { } father)
        {
            kid.InitCharacter(father.m_characterIndex);
            GameController.Instance.SetCharacter(kid);
            GameController.Instance.SetCameraFollow(0.125f, 0, 0.2f, 0.2f);
            FatherDie(father);
            if (father.GetComponent<Skill72ChangeFake>() is { } fake)
                fake.TransferFakeSign(kid);
            kid.GetComponent<SkillKid>()?.SetGodMode();
            GameTrace.Write("kid born to runner " + NumberText.Plain(father.m_characterIndex) + (m_extraRevive ? ", a small one" : ""));
        }
        AudioManager.Play(m_sfxBirthKid, Transform.Position);
        if (m_vfxActivate is not null)
        {
            m_vfxActivateInstance = Instantiate(m_vfxActivate, Transform);
            m_vfxActivateInstance.Transform.LocalScale = Vector3.One;
            m_vfxActivateInstance.Transform.LocalPosition = s_vfxPosition;
            CharacterEffects.Play(m_vfxActivateInstance);
        }
    }

    /// <summary>
    /// The mother leaves the run: dying, falling free and gone a second later. Only its state is set, so the room's music
    /// plays on for the kid and is not sent to the death mix, which nothing would undo while the kid runs.
    /// </summary>
    public void FatherDie(CharacterBase kFather)
    {
        kFather.m_characterState = CharacterBase.eCharacterState.STATE_DYING;
        kFather.SetAnimation(DEATH_ANIMATION, true);
        if (kFather.GetComponent<Rigidbody2D>() is { } body)
            body.IsKinematic = false;
        kFather.Transform.SetParent(null, true);
        if (kFather.GetComponent<Engine.Audio.AudioListener>() is { } listener)
            listener.Enabled = false;
        Destroy(kFather.SceneObject, FatherGone);
        if (TheRun.ActiveRoom is RoomsThemedA.BeeHiveRoom hive)
            hive.DetachProp();
        else if (TheRun.ActiveRoom is RoomsThemedA.GravityRoom gravity)
            gravity.ReleaseBoard();
        if (m_vfxActivateInstance.IsAlive())
            Destroy(m_vfxActivateInstance);
    }
}
