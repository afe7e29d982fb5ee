namespace RoomRunner.Engine.Core;

/// <summary>Learns that a watched transform's world pose may have changed (it went from read to changed; the next read settles it).</summary>
internal interface ITransformWatcher
{
    void TransformMoved(Transform transform);
}
