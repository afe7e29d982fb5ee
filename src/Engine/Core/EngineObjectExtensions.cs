using System.Diagnostics.CodeAnalysis;

namespace RoomRunner.Engine.Core;

public static class EngineObjectExtensions
{
    /// <summary>False for null and for things whose destruction has completed. Game code tests this, never <c>== null</c>.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is not null && target.Life != LifeState.Dead;
}
