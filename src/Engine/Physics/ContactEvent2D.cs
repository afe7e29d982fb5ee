namespace RoomRunner.Engine.Physics;

/// <summary>A contact hook to send after a step: what happened to which pair, as a trigger or a collision; <see cref="Sequence"/> keeps a pair's events in the order they arose.</summary>
internal readonly record struct ContactEvent2D(ContactPair2D Pair, ContactKind Kind, bool IsTrigger, int Sequence);
