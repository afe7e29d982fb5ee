using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// The base of every hazard that kills on contact. A touch runs one decision (<see cref="Check"/>): the character behind
/// the touching object is offered to its skills and items in a fixed order, any of which may absorb the hit; only when
/// none does, the character dies of this hazard's cause and the objects above the hazard hear of it.
/// </summary>
public class Killer : Behaviour
{
    public const string MESSAGE_KILLED_CHARACTER = "KilledTheCharacter";

    private const string ResetAudioCall = "ResetAudio";
    private const float ResetAudioDelay = 2f;

    // Two contacts with the same object this close together (game seconds) count once.
    private const float SameContactWindow = 0.2f;

    public CharacterBase.eCharacterDeathCause deathCause = CharacterBase.eCharacterDeathCause.DEATH_CAUSE_DEFAULT;
    public SceneObject? m_host;
    public Vector2 m_killedPoint;

    [NonSerialized]
    private bool m_isScaled;

    [NonSerialized]
    private float lastEffectTime;

    [NonSerialized]
    private SceneObject? lastEffectObject;

    private System.Action? _resetAudio;
    private System.Action<IKilledTheCharacter>? _tellKilled;

    /// <summary>The object that stands for the hazard as a whole: the host when set, else the hazard's own object.</summary>
    public SceneObject Host => m_host.IsAlive() ? m_host! : SceneObject;

    public Vector2 KilledPoint => m_killedPoint;

    public CharacterBase.eCharacterDeathCause DeathCause => deathCause;

    public bool IsScaled() => m_isScaled;

    /// <summary>
    /// The killer holds the character up (the zipline hook it hangs from): what clears the hazards around the character
    /// spares this one, or the character would go with it.
    /// </summary>
    public bool Carries(CharacterBase? character) => character.IsAlive() && character!.Transform.IsChildOf(Transform);

    /// <summary>
    /// A hit from this killer leaves no way on (the circus ring's ground a rider fell to, the mine's lava a cart sank
    /// in), so no shield takes it: one that did left the runner lying or sinking there until the chain of rooms gave up.
    /// </summary>
    public virtual bool LeavesNoWayOn => false;

    public void SetScaled() => m_isScaled = true;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject is { } other)
            Check(other);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Check(other.SceneObject);

    /// <summary>The kill decision for a contact with <paramref name="other"/>.</summary>
    public void Check(SceneObject other)
    {
        var now = Time.ScaledTime;
        if (now - lastEffectTime < SameContactWindow && other == lastEffectObject)
            return;
        lastEffectTime = now;
        lastEffectObject = other;

        CharacterBase? character;
        var direct = other.CompareTag("Player");
        if (direct)
            character = other.GetComponentInParent<CharacterBase>();
        else if (other.CompareTag("Skill"))
            character = other.Transform.Parent?.SceneObject.GetComponentInParent<CharacterBase>();
        else
            return;

        if (character is not null)
        {
            // A skill's own collider below the character takes part only for the fish eater.
            if (!direct && character.GetComponent<SkillEatFish>() is null)
                return;
            if (Absorbed(character, direct))
            {
                // A flight passes hazards all the way; what a skill or an item took is worth a line.
                if (character.GetState() != CharacterBase.eCharacterState.STATE_GOD)
                    GameTrace.Write("hit by " + GameTrace.NameOf(SceneObject) + " absorbed");
                return;
            }
            character.Die(this, null);
            var runCharacter = GameController.HasInstance ? GameController.Instance.GetCharacter() : null;
            if (runCharacter is not null && runCharacter.IsDead())
                SceneObject.SendUpwards(_tellKilled ??= r => r.KilledTheCharacter(this));
        }
        PlaySound();
    }

    public void ResetAudio()
    {
        var source = GetComponent<AudioSource>();
        if (source is not null && source.IsPlaying)
            source.Stop();
    }

    /// <summary>The skills and items that may take the hit, in their order; true when one did.</summary>
    private bool Absorbed(CharacterBase character, bool direct)
    {
        if (direct && character.GetComponent<SkillMoose>() is { } moose && moose.CanEffect(this))
            return true;
        if (character.GetComponent<SkillEatFish>() is { } fish && fish.CanEat(this))
            return true;
        if (character.GetComponent<SkillEatKiller>() is { } eater && eater.CanEat(this))
            return true;
        if (character.GetComponentInChildren<SkillEffectKiller>() is { } effect && effect.CanEffect(this))
        {
            effect.TakeEffect(SceneObject);
            return true;
        }
        if (!LeavesNoWayOn && character.GetComponent<SkillShield>() is { } shield && shield.IsEffective(deathCause))
        {
            shield.LoseEffect();
            // The broken shield took this hazard: it cannot hit again.
            if (GetComponent<Collider2D>() is { } collider)
                collider.Enabled = false;
            return true;
        }
        if (character.GetComponent<SkillCactus>() is { } cactus && cactus.IsEffective(this))
        {
            cactus.SetEaten();
            return true;
        }
        if (character.GetComponent<SkillBirdNana>() is { } bird && bird.IsEffective(this)
            && !(GameController.HasInstance && GameController.Instance.HasTutorialRevive()))
        {
            bird.SetEaten();
            return true;
        }
        if (character.GetComponent<SkillKid>() is { m_isEffective: true })
            return true;
        if (character.GetComponentInChildren<ItemOneRevive>(includeInactive: true) is { } item && item.IsEffective(deathCause))
        {
            item.DestroySelf();
            return true;
        }
        return character.GetState() == CharacterBase.eCharacterState.STATE_GOD;
    }

    private void PlaySound()
    {
        var source = GetComponent<AudioSource>();
        if (source is null || source.IsPlaying)
            return;
        source.Play();
        Invoke(ResetAudioCall, ResetAudioDelay, _resetAudio ??= ResetAudio);
    }
}
