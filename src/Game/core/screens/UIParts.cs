using RoomRunner.Engine.UI;

namespace RoomRunner.Core;

/// <summary>What the screens do to their parts over and over: show or hide one that may be missing, write a label.</summary>
public static class UIParts
{
    /// <summary>Shows or hides the object; a missing one is skipped, and one already so is left alone.</summary>
    public static void SetActive(SceneObject? target, bool active)
    {
        if (target.IsAlive() && target.ActiveSelf != active)
            target.SetActive(active);
    }

    public static void SetActive(Component? target, bool active)
    {
        if (target.IsAlive())
            SetActive(target.SceneObject, active);
    }

    public static void SetText(Text? label, string text)
    {
        if (label.IsAlive())
            label.Value = text;
    }
}
