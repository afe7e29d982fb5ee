namespace RoomRunner.Progression;

/// <summary>Speeds its user up for a while, holding it off the physics; gone at once when used by anything but a character.</summary>
public sealed class PrototypeFastForward : PrototypePowerup
{
    public float Duration;
    public float SpeedMultiplier;
    public float timer;
    private CharacterBase? _target;

    protected override void OnUse(SceneObject goUser)
    {
        if (goUser.GetComponent<CharacterBase>() is not { } character)
        {
            EngineObject.Destroy(SceneObject);
            return;
        }
        if (character.m_rigidbody is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }
        character.ChangeSpeed(SpeedMultiplier);
        _target = character;
        timer = Duration;
    }

    protected override void Update()
    {
        if (timer <= 0)
            return;
        timer -= Time.DeltaTime;
        if (timer > 0)
            return;
        if (_target.IsAlive())
        {
            if (_target!.m_rigidbody is { } body)
                body.IsKinematic = false;
            _target.ChangeSpeed(1);
        }
        EngineObject.Destroy(SceneObject);
    }
}
