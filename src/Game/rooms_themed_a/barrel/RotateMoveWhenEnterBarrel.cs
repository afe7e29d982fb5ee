namespace RoomRunner.RoomsThemedA;

/// <summary>A swinging barrel that also travels up and down.</summary>
public sealed class RotateMoveWhenEnterBarrel : RotateWhenEnterBarrel
{
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (SwingsNow)
            UpdateMoving();
    }
}
