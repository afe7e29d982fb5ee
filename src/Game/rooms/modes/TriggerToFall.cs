using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Where the character crosses it, it starts falling at the rooms' fall speed.</summary>
public sealed class TriggerToFall : Behaviour
{
    private static readonly SessionStatic<float> m_speedFall = new(1f);
    private static readonly SessionStatic<TriggerToFall?> m_act_instance = new(default(TriggerToFall));

    public bool m_canSlowFall = true;

    /// <summary>Set by a room; called at the end of every contact by the character.</summary>
    [NonSerialized]
    public DelegateVV? onPlayerEnter;

    /// <summary>The fall speed of every fall area; rooms set it from their tuning when they load.</summary>
    public static float SpeedFall
    {
        set => m_speedFall.Value = value;
    }

    /// <summary>The fall area the character entered last.</summary>
    public static TriggerToFall? ActiveInstance => m_act_instance.Value;

    /// <summary>Whether a tap or a sprint may still slow this fall.</summary>
    public bool CanSlowFall
    {
        get => m_canSlowFall;
        set => m_canSlowFall = value;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        m_act_instance.Value = this;
        CanSlowFall = true;
        var character = other.GetComponentInParent<CharacterBase>();
        if (character?.GetComponent<SkillGodMode>() is { m_isEffective: true } godMode)
            godMode.SetDirection(-Vector3.UnitY);
        if (character is not null && !character.IsNotControl())
        {
            character.StartFall(m_speedFall.Value);
            if (character.m_characterState == CharacterBase.eCharacterState.STATE_FALL)
                TheRun.ShowTeacherAndHideLetterBox();
        }
        onPlayerEnter?.Invoke();
    }
}
