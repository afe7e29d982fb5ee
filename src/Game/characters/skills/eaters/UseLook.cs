using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>How a charge skill shows a use and its last: the effects, their timing, the slow motions and the spent sound.</summary>
internal readonly record struct UseLook(
    SceneObject? Use,
    SceneObject? Eaten,
    SceneObject? Deactivate,
    float ParticleDelay,
    float UseSeconds,
    float UseRatio,
    float SlowRatio,
    AudioClip? Inactive);
