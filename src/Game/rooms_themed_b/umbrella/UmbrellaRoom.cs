namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The umbrella shaft: the character takes an umbrella at the top and floats down the shaft under it; holding a finger
/// down closes it for a fast drop, letting go opens it again. Flower cannons on both walls spit fire across the shaft at
/// the rhythm of the level.
/// </summary>
public sealed class UmbrellaRoom : RoomBase
{
    public const string ATTRIBUTE_KEY_FALL_SPEED = "FallSpeed";
    public const string ATTRIBUTE_KEY_INTERVAL_TIME = "CannonFierIntervalTime";
    public const string ATTRIBUTE_KEY_CANNONBALL_SPEED = "CannonBallSpeedX";

    public MinMax m_laneLeft;
    public MinMax m_laneMidd;
    public MinMax m_laneRigh;
    public float m_ratioSpeedFall = 2;
    public float m_coinMarkerOffsetX;
    public float m_cameraZoomOutSize = 5.8f;
    public float m_cameraZoomOutSmoothTime = 0.5f;
    public TriggerToFall? m_triggerToFall;

    [NonSerialized]
    private float m_intervalTimeCannonFire;

    [NonSerialized]
    public float m_speedCannonBall;

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    [NonSerialized]
    private bool m_isPressed;

    [NonSerialized]
    private bool isTouch;

    [NonSerialized]
    private bool m_isSprint;

    private DelegateVV? _onPlayerEnterTriggerToFall;
    private System.Action<Transform>? _place;

    protected override void Start()
    {
        base.Start();
        OnRestart();
    }

    public override void Restart()
    {
        base.Restart();
        OnRestart();
    }

    public void OnRestart()
    {
        if (m_triggerToFall is not null)
        {
            m_triggerToFall.onPlayerEnter = _onPlayerEnterTriggerToFall ??= OnPlayerEnterTriggerToFall;
            m_triggerToFall.m_canSlowFall = false;
        }
        m_isPressed = false;
        m_isSprint = false;
    }

    protected override void LoadHazards(Difficulty difficulty)
    {
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        TriggerToFall.SpeedFall = RoomTuning.Read(this, difficulty, ATTRIBUTE_KEY_FALL_SPEED);
        m_intervalTimeCannonFire = RoomTuning.Read(this, difficulty, ATTRIBUTE_KEY_INTERVAL_TIME);
        m_speedCannonBall = RoomTuning.Read(this, difficulty, ATTRIBUTE_KEY_CANNONBALL_SPEED);
        if (m_colliderActionZoneIn is null || m_colliderActionZoneEnd is null)
            return;
        ActionZoneFill.Fill(this, difficulty, m_colliderActionZoneIn.Position.Y, m_colliderActionZoneEnd.Position.Y, Direction.DOWN, place: _place ??= Place);
    }

    /// <summary>A cannon goes on the wall it fires from, with the level's rhythm; coins go down the middle.</summary>
    private void Place(Transform t)
    {
        if (!t.IsAlive())
            return;
        var roomX = Transform.Position.X;
        if (t.SceneObject.GetComponent<Cannon>() is { } cannon)
        {
            cannon.SpeedCannonBall = new Vector2(m_speedCannonBall, 0);
            cannon.m_flightDistance = m_laneRigh.m_max - m_laneLeft.m_min;
            cannon.SetFireIntervalTime(m_intervalTimeCannonFire);
            var x = cannon.DirectionFire switch
            {
                Direction.LEFT => roomX + m_laneRigh.m_max,
                Direction.RIGHT => roomX + m_laneLeft.m_min,
                _ => t.Position.X,
            };
            t.Position = t.Position with { X = x };
        }
        else if (t.SceneObject.CompareTag(HazardCreaterTool.CoinMarker))
        {
            t.Position = t.Position with { X = roomX + m_coinMarkerOffsetX };
        }
    }

    public override void OnTouch(Vector3 position)
    {
        // A finger already down reports again while it stays down: one press, one fast fall.
        if (isTouch)
            return;
        base.OnTouch(position);
        m_isPressed = true;
        PlayerFalingFast();
        isTouch = true;
    }

    public override void OnRelease(Vector3 position)
    {
        base.OnRelease(position);
        m_isPressed = false;
        PlayerFalingSlow();
        isTouch = false;
    }

    public void PlayerFalingFast()
    {
        if (GameController.CurrentCharacter is not { } character || character.IsDead())
            return;
        if (m_triggerToFall is { m_canSlowFall: true } && !character.IsNotControl())
        {
            character.SprintFall(m_ratioSpeedFall);
            m_isSprint = true;
            BeginHold();
        }
        character.GetComponent<SkillEatFire>()?.Handstand();
    }

    public void PlayerFalingSlow()
    {
        if (GameController.CurrentCharacter is not { } character)
            return;
        if (m_triggerToFall is { m_canSlowFall: true } && m_isSprint && !character.IsNotControl())
        {
            m_isSprint = false;
            character.SlowFall();
            EndHold();
        }
        character.GetComponent<SkillEatFire>()?.Stand();
    }

    /// <summary>A finger held down before the shaft turns into a fast drop the moment the fall begins.</summary>
    public void OnPlayerEnterTriggerToFall()
    {
        if (m_isPressed)
            PlayerFalingFast();
    }
}
