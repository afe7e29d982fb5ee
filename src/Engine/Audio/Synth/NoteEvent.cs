namespace RoomRunner.Engine.Audio;

/// <summary>A note starting (on a channel's slot, at a pitch) or a channel's notes ending (slot -1), at a frame of the track.</summary>
internal readonly record struct NoteEvent(int Frame, short Channel, short Slot, double Hertz)
{
    public bool IsRelease => Slot < 0;
}
