using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// A 2D contact passed to collision hooks, seen from the receiving side. The engine reuses one instance: it is valid
/// only during the call. An exit carries no contact points.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D[] _contacts = new ContactPoint2D[4];

    /// <summary>The other side's collider.</summary>
    public Collider2D? Collider { get; private set; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D? OtherCollider { get; private set; }

    /// <summary>The other side's body, if any.</summary>
    public Rigidbody2D? Rigidbody { get; private set; }

    public Rigidbody2D? OtherRigidbody { get; private set; }

    /// <summary>The other collider's object.</summary>
    public SceneObject? SceneObject => Collider?.SceneObject;

    public Transform? Transform => Collider?.Transform;

    /// <summary>The other side's velocity relative to this side's at the start of the step.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    public int ContactCount { get; private set; }

    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)ContactCount ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The contact has {ContactCount} points.");

    internal void Set(Collider2D own, Rigidbody2D? ownBody, Collider2D other, Rigidbody2D? otherBody, Vector2 relativeVelocity)
    {
        OtherCollider = own;
        OtherRigidbody = ownBody;
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    internal void AddContact(in ContactPoint2D contact)
    {
        if (ContactCount == _contacts.Length)
            Array.Resize(ref _contacts, ContactCount * 2);
        _contacts[ContactCount++] = contact;
    }

    internal void Clear()
    {
        Collider = null;
        OtherCollider = null;
        Rigidbody = null;
        OtherRigidbody = null;
        ContactCount = 0;
    }
}
