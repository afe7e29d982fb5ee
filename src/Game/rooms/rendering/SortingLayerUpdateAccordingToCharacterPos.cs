using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>Draws its renderer over the start platform while the character is above the reference point, among the foreground otherwise.</summary>
public sealed class SortingLayerUpdateAccordingToCharacterPos : Behaviour
{
    public Transform? m_refPos;

    [NonSerialized]
    public Renderer? m_renderer;

    protected override void Start() => m_renderer = GetComponent<Renderer>();

    protected override void Update()
    {
        var character = TheRun.Character;
        if (character is null || m_renderer is null || m_refPos is null)
            return;
        m_renderer.SortingLayerName = character.Transform.Position.Y > m_refPos.Position.Y
            ? SortingLayerName.START_PLATFORM
            : SortingLayerName.FG_OBJECTS;
    }
}
