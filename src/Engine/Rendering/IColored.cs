using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>Something drawn with a tint whose alpha fades it: what colour and alpha tweens act on.</summary>
public interface IColored
{
    Color Color { get; set; }
}
