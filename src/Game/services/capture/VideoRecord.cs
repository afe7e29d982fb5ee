using RoomRunner.Engine.UI;

namespace RoomRunner.Services;

/// <summary>
/// The overlay's record button: starts a gameplay recording where the platform supports one and shows whether one runs.
/// On the target platform recording is unsupported, so a tap changes nothing.
/// </summary>
public sealed class VideoRecord : Behaviour
{
    /// <summary>Shown only while not recording.</summary>
    public Image? img;

    /// <summary>Faded while recording.</summary>
    public Image? iconSprite;

    /// <summary>Shown only while recording.</summary>
    public Image? recordSprite;

    public bool isVideoOn;

    private const float IconAlphaRecording = 0.2f;

    public bool IsVideoOn
    {
        get => isVideoOn;
        set
        {
            isVideoOn = value;
            Global.VideoRecording = value;
        }
    }

    protected override void OnEnable()
    {
        if (ReplayKit.IsRecording)
        {
            ReplayKit.StopRecording();
            ReplayKit.Discard();
        }
        IsVideoOn = false;
        UpdateAnimation();
    }

    [Handler]
    public void OnClick()
    {
        if (!ReplayKit.IsSupported || IsVideoOn || !SceneObject.ActiveInHierarchy)
            return;
        StartVideo();
        UpdateAnimation();
    }

    public void StartVideo()
    {
        IsVideoOn = !IsVideoOn;
        if (!ReplayKit.IsSupported)
            return;
        if (ReplayKit.IsRecording)
        {
            ReplayKit.StopRecording();
            ReplayKit.Discard();
        }
        ReplayKit.StartRecording(true);
    }

    /// <summary>Stops the recording without redrawing: the overlay hides the button as it calls this.</summary>
    public void FinishVideo()
    {
        ReplayKit.StopRecording();
        IsVideoOn = false;
    }

    public void UpdateAnimation()
    {
        if (img is not null)
            img.Enabled = !IsVideoOn;
        if (iconSprite is not null)
        {
            var colour = iconSprite.Color;
            iconSprite.Color = colour with { A = IsVideoOn ? IconAlphaRecording : 1 };
        }
        recordSprite?.SceneObject.SetActive(IsVideoOn);
    }
}
