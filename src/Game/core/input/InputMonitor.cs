using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;

namespace RoomRunner.Core;

/// <summary>Plays a click on its own audio source when a press lands on a screen button: the button's own click, else the default.</summary>
public sealed class InputMonitor : Behaviour
{
    public AudioClip? m_soundButtonClicked;

    private AudioSource? _audio;

    protected override void Awake()
    {
        var child = new SceneObject("InputMonitorAudio");
        child.Transform.SetParent(Transform, false);
        _audio = child.AddComponent<AudioSource>();
        _audio.PlayOnAwake = false;
    }

    protected override void Update()
    {
        var pressed = (Input.GetMouseButtonDown(0) && EventSystem.IsPointerOverControl())
            || (Input.TouchCount > 0 && Input.GetTouch(0) is { Phase: TouchPhase.Began } touch && EventSystem.IsPointerOverControl(touch.FingerId));
        if (!pressed)
            return;
        var selected = EventSystem.CurrentSelectedObject;
        if (selected is null || selected.GetComponent<Button>() is null)
            return;
        var clip = selected.GetComponent<InputMonitorParams>()?.clickAudioClip ?? m_soundButtonClicked;
        _audio?.PlayOneShot(clip);
    }
}
