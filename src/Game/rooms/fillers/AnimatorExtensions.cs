using RoomRunner.Engine.Animation;

namespace RoomRunner.Rooms;

public static class AnimatorExtensions
{
    /// <summary>Whether the layer's current state has that name; false without an animator.</summary>
    public static bool IsCurrentState(this Animator? animator, string state, int layerIndex) =>
        animator.IsAlive() && animator!.IsInState(state, layerIndex);
}
