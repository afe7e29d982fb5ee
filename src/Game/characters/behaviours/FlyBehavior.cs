namespace RoomRunner.Characters;

/// <summary>A flying prop the character holds: the lift of one tap, and letting the prop go.</summary>
public interface FlyBehavior
{
    void Flap(object owner, float flapForce);

    void DropProp();
}
