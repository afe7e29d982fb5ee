using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The hint robot: it flies in along a curve to a point near the middle of the view, shows the active room's tip for
/// three seconds and flies out again. Nothing in the game sends it out, so it sleeps from its first frame on.
/// </summary>
public sealed class KAI : Behaviour
{
    public enum KAIState
    {
        KSINIT = 0,
        KSSLEEP = 1,
        KSHINTING = 2,
        KSFOLLOWINGUP = 3,
        KSUNFOLLOWING = 4,
    }

    public const string ANIM_BUBBLE_OUT = "ScreenScalingIn";
    private const float HintSeconds = 3;

    public AnimationCurve InPath = new();
    public AnimationCurve OutPath = new();
    public float InSpeed = 10;
    public float OutSpeed = 10;
    /// <summary>Where it stops, from the middle of the view, in screen pixels.</summary>
    public Vector2 OffsetScreenCenter;

    public KAIState _myState = KAIState.KSINIT;
    public float _startDistance = 9.8f;
    public float _curDistance;
    public float _yfactor = 3;
    public Vector2 _worldOffset;
    public float _hintTimer;
    public Transform? _goFollowing;

    private Transform? Bubble => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void Start()
    {
        if (Camera.Main is { } camera)
        {
            var size = camera.OrthographicSize;
            _worldOffset = new Vector2(OffsetScreenCenter.X * (size / (Screen.Width / 2f)), OffsetScreenCenter.Y * (size / (Screen.Height / 2f)));
        }
        SetState(KAIState.KSSLEEP);
    }

    public void SetState(KAIState state)
    {
        if (state == _myState)
            return;
        _myState = state;
        switch (state)
        {
            case KAIState.KSSLEEP:
                _curDistance = _startDistance;
                Transform.SetParent(null);
                _goFollowing = null;
                break;
            case KAIState.KSFOLLOWINGUP:
                if (_goFollowing.IsAlive())
                    Transform.SetParent(_goFollowing, false);
                Bubble?.SceneObject.SetActive(false);
                GetComponent<AudioSource>()?.Play();
                break;
            case KAIState.KSHINTING:
                EnterHinting();
                break;
            case KAIState.KSUNFOLLOWING:
                Bubble?.SceneObject.GetComponent<Animator>()?.Play(ANIM_BUBBLE_OUT, 0);
                break;
        }
    }

    /// <summary>Flies in to the target, or to the camera rig whenever there is one.</summary>
    public void FollowUp(Transform? target)
    {
        _goFollowing = GameCamera.Instance is { } rig ? rig.Transform : target;
        SetState(KAIState.KSFOLLOWINGUP);
    }

    public void Unfollow() => SetState(KAIState.KSUNFOLLOWING);

    protected override void Update()
    {
        switch (_myState)
        {
            case KAIState.KSFOLLOWINGUP:
                if (_curDistance > 0)
                    PlaceOn(InPath, _curDistance - InSpeed * Time.DeltaTime);
                else
                    SetState(KAIState.KSHINTING);
                break;
            case KAIState.KSHINTING:
                if (_hintTimer > 0)
                    _hintTimer -= Time.DeltaTime;
                else
                    SetState(KAIState.KSUNFOLLOWING);
                break;
            case KAIState.KSUNFOLLOWING:
                if (_curDistance < _startDistance)
                    PlaceOn(OutPath, _curDistance + OutSpeed * Time.DeltaTime);
                else
                    SetState(KAIState.KSSLEEP);
                break;
        }
    }

    private void EnterHinting()
    {
        if (Bubble is not { } bubble)
            return;
        bubble.SceneObject.SetActive(true);
        _hintTimer = HintSeconds;
        if (bubble.SceneObject.GetComponentInChildren<TextMesh>() is { } label && GameController.HasInstance && GameController.Instance.GetActiveRoom() is { } room)
            label.Text = TextHelper.Text(findRoomAITip(room.GetRoomID()));
    }

    /// <summary>Puts the robot <paramref name="x"/> units out along the curve, its height scaled up.</summary>
    private void PlaceOn(AnimationCurve path, float x)
    {
        _curDistance = x;
        var h = path.Evaluate((_startDistance - x) / _startDistance);
        Transform.LocalPosition = new Vector3(-(x + _worldOffset.X), h * _yfactor + _worldOffset.Y, 0);
    }

    /// <summary>The tip of the first row for the room, from the tip table on the shared configuration; empty without one.</summary>
    public static string findRoomAITip(int roomID)
    {
        var table = Singleton<GameManager>.HasInstance ? GameManager.Instance.GetConfigsCenter()?.GetComponent<cfgKAI>() : null;
        if (table is null)
            return "";
        foreach (var entry in table.TipMap)
        {
            if (entry.RoomID == roomID)
                return entry.AITip;
        }
        return "";
    }
}
