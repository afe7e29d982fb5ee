namespace RoomRunner.Engine.Audio;

/// <summary>One line of the session's play log: what happened to which clip on which object, in which frame.</summary>
public readonly record struct AudioLogEntry(int Frame, AudioLogKind Kind, string Clip, string Source, float Volume, float Pitch, bool Loop)
{
    public override string ToString() => $"{Frame}:{Kind} {Clip} on {Source}";
}
