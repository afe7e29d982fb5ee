using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

/// <summary>Stretches its object so its renderer covers the main camera's view exactly, as the view stands when it starts.</summary>
public sealed class FixedToCameraSize : Behaviour
{
    public Vector2 m_rendererSize;

    protected override void Start()
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            var size = renderer.Bounds.Size;
            m_rendererSize = new Vector2(size.X, size.Y);
        }
        FixedCameraSize();
    }

    public void FixedCameraSize()
    {
        if (Camera.Main is not { } camera || m_rendererSize.X == 0 || m_rendererSize.Y == 0)
            return;
        var s = camera.OrthographicSize;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X * (2 * s * camera.Aspect / m_rendererSize.X), scale.Y * (2 * s / m_rendererSize.Y), 0);
    }
}
