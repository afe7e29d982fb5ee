namespace RoomRunner.Characters;

/// <summary>The special movements the room triggers start. Stand-in: the states they enter and what they record.</summary>
public partial class CharacterBase
{
    public float m_flapForce = 300;
    public float m_fallSpeed;

    [NonSerialized]
    public FlyBehavior? m_flyBehavior;

    public void AddFlyBehavior(FlyBehavior flyBehavior) => m_flyBehavior = flyBehavior;

    /// <summary>One flap of the held flying prop; nothing while dying or without one.</summary>
    public void Flap()
    {
        if (IsDead() || m_flyBehavior is null)
            return;
        SetState(eCharacterState.STATE_FLAPPING);
        m_flyBehavior.Flap(SceneObject, m_flapForce);
    }

    /// <summary>Lets the flying prop go and shows the overlay's letterbox again.</summary>
    public void StopFly()
    {
        if (m_flyBehavior is null)
            return;
        m_flyBehavior.DropProp();
        m_flyBehavior = null;
        if (UIManager.HasInstance)
            UIManager.Instance.InfoUI?.ShowLetterBox();
    }

    public void StartFall(float fallSpeed)
    {
        m_fallSpeed = fallSpeed;
        SetState(eCharacterState.STATE_FALL);
    }

    /// <summary>No umbrella is held yet; the gravity comes back in every case.</summary>
    public void DetachUmbrella() => SetGravityScale(2);

    public void GetOutOfWater() => SetState(eCharacterState.STATE_RUNNING);

    public void GetOutOfTank() => SetState(eCharacterState.STATE_RUNNING);
}
