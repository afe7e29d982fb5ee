namespace RoomRunner.Engine.Physics;

/// <summary>Something kept in one unordered list that knows its place there, so it leaves in constant time.</summary>
internal interface IIndexedMember
{
    /// <summary>The place in the list; -1 while outside it.</summary>
    int ListIndex { get; set; }
}
