using RoomRunner.Engine.Animation;

namespace RoomRunner.Screens.Run;

/// <summary>The short burst where a score label lands; it hands its object back half a second after it starts.</summary>
public sealed class UIGameOverScoreFX : Behaviour
{
    public const string PLAY_OVER = "PlayOver";

    public System.Action<SceneObject>? callback;

    private System.Action? _playOver;

    public void Play(System.Action<SceneObject>? finished)
    {
        callback = finished;
        GetComponent<ParticleSystem>()?.Play();
        Invoke(PLAY_OVER, 0.5f, _playOver ??= PlayOver);
    }

    public void PlayOver() => callback?.Invoke(SceneObject);
}
