using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The off-screen warning of a bee or the queen: shown at the top of the view over a bee that is close above it but not
/// in sight, hidden again once the bee has come close into sight.
/// </summary>
internal static class BeeWarning
{
    /// <summary>Pixels below the view's top edge where the marker stands.</summary>
    public const float TOP_MARGIN = 20;

    public static void Update(SceneObject? warning, Transform bee, SkeletonAnimation? left, SkeletonAnimation? right, float showDistance, float hideDistance)
    {
        if (!warning.IsAlive() || Camera.Main is not { } camera)
            return;
        var visible = Seen(left) || Seen(right);
        var at = bee.Position;
        var distance = Vector3.Distance(camera.Transform.Position, at);
        if (warning.ActiveSelf)
        {
            if (!visible)
            {
                var top = camera.ScreenToWorldPoint(new Vector3(0, camera.PixelHeight - TOP_MARGIN, 0)).Y;
                warning.Transform.Position = new Vector3(at.X, top, warning.Transform.Position.Z);
            }
            else if (distance < hideDistance)
            {
                warning.SetActive(false);
            }
        }
        else if (distance < showDistance && at.Y > camera.Transform.Position.Y && !visible)
        {
            warning.SetActive(true);
        }
    }

    private static bool Seen(SkeletonAnimation? art) =>
        art.IsAlive() && art.SceneObject.ActiveInHierarchy && art.GetComponent<Renderer>() is { IsVisible: true };

    /// <summary>The art that plays: the right-facing one when shown, else the left-facing one when shown.</summary>
    public static SkeletonAnimation? Active(SkeletonAnimation? left, SkeletonAnimation? right)
    {
        if (right.IsAlive() && right.SceneObject.ActiveSelf)
            return right;
        return left.IsAlive() && left.SceneObject.ActiveSelf ? left : null;
    }

    /// <summary>Shows the art of the facing and hides the other.</summary>
    public static void Face(SkeletonAnimation? left, SkeletonAnimation? right, bool isFaceLeft)
    {
        left?.SceneObject.SetActive(isFaceLeft);
        right?.SceneObject.SetActive(!isFaceLeft);
    }
}
