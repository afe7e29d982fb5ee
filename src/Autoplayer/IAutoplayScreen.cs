using RoomRunner.Engine.Hosting;

namespace RoomRunner.Autoplayer;

/// <summary>A screen that the autoplaying player gets past by taps before playing the game's state.</summary>
public interface IAutoplayScreen
{
    /// <summary>Queues this frame's tap while the screen shows and returns true; false when it does not show.</summary>
    bool Queue(SteppedHost host, double now);
}
