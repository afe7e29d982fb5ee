using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.RoomsThemedA;
using MainCamera = RoomRunner.Engine.Rendering.Camera;

namespace RoomRunner.Game.Tests.Rooms.Sprint;

/// <summary>
/// A bare scene for the sprint and climb rooms' parts (no game boots): a run controller, the main camera at (0, 2) seeing
/// 4.8 units up and down, a floor from x −50 to 350 whose top is at y = 0 (tagged as the rooms tag theirs), and the
/// shipped family character standing on it at the origin. Frames are 1/60 s.
/// </summary>
internal sealed class SprintStage : IDisposable
{
    public SprintStage()
    {
        Host = BareHost.Create();
        Host.Do(() =>
        {
            Controller = SingletonBehaviour<GameController>.CreateInstance()!;
            var camera = new SceneObject("Camera") { Tag = MainCamera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 2, 0);
            Camera = camera.AddComponent<MainCamera>();
            Camera.OrthographicSize = 4.8f;
            var floor = new SceneObject("Floor") { Layer = GameLayers.FLOOR, Tag = Poop.FLOOR_TAG };
            var box = floor.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(400, 1);
            box.Offset = new Vector2(150, -0.5f);
            Character = EngineObject.Instantiate(Assets.Load<SceneObject>("Characters/CharacterBase")!, Vector3.Zero, Quaternion.Identity).GetComponent<CharacterBase>()!;
            Controller.m_character = Character;
        });
        Host.RunFrames(1);
    }

    public SteppedHost Host { get; }

    public GameController Controller { get; private set; } = null!;

    public MainCamera Camera { get; private set; } = null!;

    public CharacterBase Character { get; private set; } = null!;

    /// <summary>A copy of a shipped template at a place.</summary>
    public SceneObject Make(string template, Vector3 position = default) =>
        Host.Get(() => EngineObject.Instantiate(Assets.Load<SceneObject>(template)!, position, Quaternion.Identity));

    /// <summary>A copy of a shipped room template at the origin, made the loader's active room with its catalogue id.</summary>
    public T Room<T>(string template, RoomManager.RoomType id) where T : RoomBase => Host.Get(() =>
    {
        var room = EngineObject.Instantiate(Assets.Load<SceneObject>(template)!).GetComponent<T>()!;
        room.SetRoomID((int)id);
        (SingletonBehaviour<RoomLoader>.HasInstance ? RoomLoader.Instance : SingletonBehaviour<RoomLoader>.CreateInstance()!).SetActiveRoom(room);
        return room;
    });

    /// <summary>The character stands at x (on the floor), still.</summary>
    public void StandAt(float x) => Host.Do(() =>
    {
        Character.SetState(CharacterBase.eCharacterState.STATE_IDLE);
        Character.Transform.Position = new Vector3(x, 0, 0);
        Character.CRigidbody!.Velocity = Vector2.Zero;
    });

    /// <summary>The character runs along the floor, as a landing leaves it.</summary>
    public void Running() => Host.Do(() => Character.SetState(CharacterBase.eCharacterState.STATE_RUNNING));

    /// <summary>The animation a skeleton shows on its main track ("" when none).</summary>
    public string Playing(SkeletonAnimation? skeleton) => Host.Get(() => skeleton?.State?.GetCurrent(0)?.AnimationName ?? "");

    public double FixedTime => Host.Get(() => (double)Time.FixedTime);

    public void RunUntil(Func<bool> condition, string what, int maxFrames = 600) => Host.RunUntil(() => Host.Get(condition), maxFrames, what);

    public void Do(System.Action action) => Host.Do(action);

    public T Get<T>(Func<T> read) => Host.Get(read);

    public void Dispose() => Host.Dispose();
}
