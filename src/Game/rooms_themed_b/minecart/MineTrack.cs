namespace RoomRunner.RoomsThemedB;

/// <summary>A track piece: the corner art where an up slope meets the flat, which a climbing cart draws behind.</summary>
public sealed class MineTrack : Behaviour
{
    public SceneObject[] m_upSlopeCorner = [];

    public SceneObject[] GetUpSlopeCorner() => m_upSlopeCorner;
}
