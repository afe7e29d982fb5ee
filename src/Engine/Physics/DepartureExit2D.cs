namespace RoomRunner.Engine.Physics;

/// <summary>The exit owed to a pair whose collider left the world while touching; <see cref="A"/> was created first. Pooled.</summary>
internal sealed class DepartureExit2D
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;
    public bool IsTrigger;
    public bool Sent;

    public void Set(Collider2D a, Rigidbody2D? bodyA, Collider2D b, Rigidbody2D? bodyB, bool isTrigger)
    {
        A = a;
        B = b;
        BodyA = bodyA;
        BodyB = bodyB;
        IsTrigger = isTrigger;
        Sent = false;
    }
}
