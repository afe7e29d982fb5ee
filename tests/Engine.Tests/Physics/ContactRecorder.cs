using RoomRunner.Engine.Core;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Engine.Tests.Physics;

/// <summary>Writes every contact hook it gets into a <see cref="Trace"/> as "frame:Who.Hook(other object)".</summary>
public class ContactRecorder : Behaviour
{
    public Trace? Log { get; set; }

    public string Who { get; set; } = "";

    /// <summary>Called after each hook is written, with the hook's name and the other collider (2D or 3D).</summary>
    public Action<ContactRecorder, string, Component>? OnContact { get; set; }

    /// <summary>What the last collision hook saw: its contact count and first normal.</summary>
    public (int Contacts, System.Numerics.Vector2 Normal) LastCollision { get; private set; }

    public static ContactRecorder On(SceneObject obj, Trace trace, string? who = null)
    {
        var recorder = obj.AddComponent<ContactRecorder>();
        recorder.Log = trace;
        recorder.Who = who ?? obj.Name;
        return recorder;
    }

    private void Record(string hook, Component other)
    {
        Log?.Add(Who, $"{hook}({other.Name})");
        OnContact?.Invoke(this, hook, other);
    }

    private void Record(string hook, Collision2D collision)
    {
        LastCollision = (collision.ContactCount, collision.ContactCount > 0 ? collision.GetContact(0).Normal : default);
        Record(hook, collision.Collider!);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Record("TriggerEnter2D", other);

    protected override void OnTriggerStay2D(Collider2D other) => Record("TriggerStay2D", other);

    protected override void OnTriggerExit2D(Collider2D other) => Record("TriggerExit2D", other);

    protected override void OnCollisionEnter2D(Collision2D collision) => Record("CollisionEnter2D", collision);

    protected override void OnCollisionStay2D(Collision2D collision) => Record("CollisionStay2D", collision);

    protected override void OnCollisionExit2D(Collision2D collision) => Record("CollisionExit2D", collision);

    protected override void OnTriggerEnter(Collider other) => Record("TriggerEnter", other);

    protected override void OnTriggerExit(Collider other) => Record("TriggerExit", other);
}
