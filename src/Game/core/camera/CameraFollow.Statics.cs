using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

// The static operations rooms, triggers and skills use. The policy setters act on the main camera's follow (added when
// missing); zoom and shake act on the follow of the camera taken when the follow was created.
public sealed partial class CameraFollow
{
    /// <summary>The main camera's follow component, added when missing; none without a main camera.</summary>
    public static CameraFollow? GetCameraFollow()
    {
        var main = Camera.Main;
        if (main is null)
            return null;
        return main.GetComponent<CameraFollow>() ?? main.SceneObject.AddComponent<CameraFollow>();
    }

    /// <summary>The room policy of the main camera's follow.</summary>
    public static CameraFollowPolicy? CameraFollowPolicy => GetCameraFollow()?.m_cfp;

    /// <summary>
    /// The room policy becomes the fixed offset (kept when it already is one, with its damping state). A ratio outside
    /// its range (x 0..1, y −1..1) leaves the old one.
    /// </summary>
    public static void SetOffset(float x, float y, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (GetCameraFollow() is not { } cf)
            return;
        if (cf.m_cfp is not CameraFollowFixed policy)
            cf.m_cfp = policy = new CameraFollowFixed(cf);
        if (x >= 0 && x <= 1)
            policy.DistanceXRatio = x;
        if (y >= -1 && y <= 1)
            policy.DistanceYRatio = y;
        policy.m_smoothTimeX = smoothTime;
        policy.m_maxSpeed = maxSpeed;
        policy.m_deltaTime = deltaTime;
    }

    /// <summary>The camera runs at its own speed, the run character held between two borders (fractions of the half view width).</summary>
    public static void SetOffsetClampX(float border1, float border2, float idleSpeed, float relativeSpeed)
    {
        if (GetCameraFollow() is not { } cf)
            return;
        if (cf.m_cfp is not CameraFollowClampX policy)
            cf.m_cfp = policy = new CameraFollowClampX(cf);
        policy.SetClampX(border1, border2, idleSpeed, relativeSpeed);
    }

    /// <summary>The steady climb: the given transforms are added to those already moving with the camera.</summary>
    public static void SetMovingUnfiorm(float speedX, float speedY, Transform[]? followers, float boundingUp)
    {
        if (GetCameraFollow() is not { } cf)
            return;
        if (cf.m_cfp is not CameraFollowMovingUniform policy)
            cf.m_cfp = policy = new CameraFollowMovingUniform(cf);
        policy.m_speed = new Vector2(speedX, speedY);
        policy.m_up = boundingUp;
        if (followers is null)
            return;
        foreach (var follower in followers)
            policy.m_followers.Add(follower);
    }

    /// <summary>With a target: the camera jumps onto it at once, then holds it by the flags and ratios.</summary>
    public static void SetFixedTarget(Transform? target, bool isFixedX, CameraFixedRatio ratioX, bool isFixedY, CameraFixedRatio ratioY)
    {
        if (!target.IsAlive() || GetCameraFollow() is not { } cf)
            return;
        if (cf.m_cfp is not CameraFollowFixedTarget policy)
            cf.m_cfp = policy = new CameraFollowFixedTarget(cf);
        policy.m_isFixedX = isFixedX;
        policy.m_ratioX = ratioX;
        policy.m_isFixedY = isFixedY;
        policy.m_ratioY = ratioY;
        cf.m_trackTarget = target;
        var at = target.Position;
        cf.Transform.Position = new Vector3(at.X, at.Y, cf.Transform.Position.Z);
    }

    /// <summary>The camera slides along the slope through (startX, startY) at that angle.</summary>
    public static void SetFixedEulerAngleZ(float startX, float startY, float eulerAngleZ, CameraFixedRatio ratioX)
    {
        if (GetCameraFollow() is not { } cf)
            return;
        if (cf.m_cfp is not CameraFollowFixedEulerAngleZ policy)
            cf.m_cfp = policy = new CameraFollowFixedEulerAngleZ(cf);
        policy.m_initPos = new Vector2(startX, startY);
        policy.m_eulerAngleZ = eulerAngleZ;
        policy.m_ratioX = ratioX;
    }

    /// <summary>A god mode's accelerating follow, in the skill slot over the room policy.</summary>
    public static void AccelerateFollow(float offset, float directionX, float directionY)
    {
        if (GetCameraFollow() is not { } cf)
            return;
        if (cf.m_cfpSkill is not CameraFollowAccelerate policy)
            cf.m_cfpSkill = policy = new CameraFollowAccelerate(cf);
        if (directionX > 0)
        {
            policy.m_distanceXRatio = Maths.Clamp(offset, 0, 1);
            policy.m_distanceYRatio = 0.5f;
        }
        else
        {
            policy.m_distanceYRatio = Maths.Clamp(offset, -1, 1);
            if (directionY != 0)
                policy.m_distanceXRatio = 0.5f;
        }
        policy.m_direction = new Vector2(directionX, directionY);
    }

    /// <summary>Empties the skill slot when it holds the accelerating follow, so the room policy runs again.</summary>
    public static void DeleteAccelerateFollow()
    {
        if (GetCameraFollow() is { m_cfpSkill: CameraFollowAccelerate } cf)
            cf.m_cfpSkill = null;
    }

    public static float GetOffsetX() => GetCameraFollow()?.m_cfp is CameraFollowFixed policy ? policy.DistanceXRatio : 0;

    public static float GetOffsetY() => GetCameraFollow()?.m_cfp is CameraFollowFixed policy ? policy.DistanceYRatio : 0;

    public static float GetSmoothTimeX() => GetCameraFollow()?.m_cfp is CameraFollowFixed policy ? policy.m_smoothTimeX : 0;

    public static void ZoomIn(float minSize, float smoothTime) => FollowOfCamera()?.StartZoom(eZoomType.ZOOM_IN, minSize, smoothTime);

    public static void ZoomOut(float maxSize, float smoothTime) => FollowOfCamera()?.StartZoom(eZoomType.ZOOM_OUT, maxSize, smoothTime);

    /// <summary>Back to the initial size, with the smoothing time of the last zoom.</summary>
    public static void ZoomIn()
    {
        if (FollowOfCamera() is { } cf)
            cf.StartZoom(eZoomType.ZOOM_IN, cf.m_initOrthographicSize, cf.m_zoomInfo.m_smoothTime);
    }

    public static void ZoomOut()
    {
        if (FollowOfCamera() is { } cf)
            cf.StartZoom(eZoomType.ZOOM_OUT, cf.m_initOrthographicSize, cf.m_zoomInfo.m_smoothTime);
    }

    /// <summary>The first preset of that type; nothing when there is none or a shake runs.</summary>
    public static void Shake(eShakeType shakeType) => FollowOfCamera()?.StartShake(shakeType);

    /// <summary>Ignored while a shake runs, and when the duration is 0 or less.</summary>
    public static void Shake(float shakeTime, float shakeDelta, float delay) => FollowOfCamera()?.StartShake(shakeTime, shakeDelta, delay);

    private static CameraFollow? FollowOfCamera() => m_camera?.GetComponent<CameraFollow>();
}
