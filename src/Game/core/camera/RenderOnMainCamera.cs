using RoomRunner.Engine.UI;

namespace RoomRunner.Core;

/// <summary>Gives the canvas on its object the camera rig's camera when it is created.</summary>
public sealed class RenderOnMainCamera : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Canvas>() is { } canvas)
            canvas.WorldCamera = GameCamera.Instance?.Camera;
    }
}
