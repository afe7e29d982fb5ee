using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.UI;
using RoomRunner.Progression;
using RoomRunner.Screens.Lab;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The tutorial's pointing as the autoplaying player follows it: of the controls a lesson points at, the player reads
/// a moment and taps the one that flashes or that the spotlight shines on, where it shows on the screen.
/// </summary>
public sealed class AutoplayLesson : IAutoplayScreen
{
    // The controls the lessons point at, the one on top first.
    private static readonly string[] s_controls =
    [
        "UIGameOver(Clone)/Buttons/OptionBanners/BannerGachaChar",
        "UIGameOver(Clone)/Buttons/OptionBanners/BannerFreeGift",
        "UIMain(Clone)/Gallery/BtnSelectRoom",
        "UIMain(Clone)/Main/BtnRandomChar",
        Autoplay.PlayButton,
    ];

    private readonly double _readSeconds;
    private readonly AutoplayWakeup _wakeup;
    private string? _pointedAt;
    private double _since = -1;

    /// <param name="wakeup">While it waits for a rest, a flashing play button is not pressed again: it would only bring back the offer.</param>
    public AutoplayLesson(double readSeconds, AutoplayWakeup wakeup)
    {
        _readSeconds = readSeconds;
        _wakeup = wakeup;
    }

    public bool Queue(SteppedHost host, double now)
    {
        if (!TutorialManager.HasInstance || TutorialManager.IsUseRandomCharacter)
            return false;
        foreach (var path in s_controls)
        {
            // What the lesson points at is looked at first: pressability is the dearer question.
            if (!host.Ui.TryFindShown(path, out var control) || !IsFlashing(control) && !IsSpotlit(control))
                continue;
            if (!host.Ui.CanPress(path, out var center) || path == Autoplay.PlayButton && _wakeup.WaitsForRest())
                continue;
            if (_pointedAt != path)
            {
                _pointedAt = path;
                _since = now;
            }
            if (now - _since >= _readSeconds)
            {
                host.Tap(center);
                _pointedAt = null;
            }
            return true;
        }
        _pointedAt = null;
        return false;
    }

    private static bool IsFlashing(SceneObject control) =>
        control.GetComponent<UIButtonLook>() is { Look: UIButtonLook.FLASH }
        || control.GetComponent<Animator>() is { } animator && animator.Controller is not null && animator.IsInState(UIButtonLook.FLASH);

    /// <summary>A spotlight of the control's screen (its root canvas) shows, its centre on the control.</summary>
    private static bool IsSpotlit(SceneObject control)
    {
        if (control.GetComponentInParent<Canvas>()?.RootCanvas.SceneObject is not { } root || control.GetComponent<RectTransform>() is not { } rect)
            return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy || child.SceneObject.GetComponent<SpotLightUIAnim>() is null)
                continue;
            var at = child.Position;
            if (at.X >= corners[0].X && at.X <= corners[2].X && at.Y >= corners[0].Y && at.Y <= corners[2].Y)
                return true;
        }
        return false;
    }
}
