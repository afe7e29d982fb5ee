using System.Numerics;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Content;
using MainCamera = RoomRunner.Engine.Rendering.Camera;

namespace RoomRunner.Game.Tests.Characters;

/// <summary>
/// A bare scene for the run character on its own (no game boots): a run controller, a main camera, a long floor whose top
/// is at y = 0, and the shipped family character standing on it at the origin. The player events it sends are kept.
/// Frames are 1/60 s.
/// </summary>
internal sealed class CharacterStage : IDisposable
{
    public const string Family = "Characters/CharacterBase";

    public CharacterStage(string template = Family)
    {
        Host = BareHost.Create();
        Host.Do(() =>
        {
            Controller = SingletonBehaviour<GameController>.CreateInstance()!;
            var camera = new SceneObject("Camera") { Tag = MainCamera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 2, -10);
            camera.AddComponent<MainCamera>().OrthographicSize = 5;
            Floor = new SceneObject("Floor") { Layer = GameLayers.FLOOR };
            var box = Floor.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(400, 1);
            box.Offset = new Vector2(0, -0.5f);
            PlayerEventMgr.Instance.onSendEvent = Events.Add;
            Character = EngineObject.Instantiate(Assets.Load<SceneObject>(template)!, Vector3.Zero, Quaternion.Identity).GetComponent<CharacterBase>()!;
            Controller.m_character = Character;
        });
    }

    public SteppedHost Host { get; }

    public GameController Controller { get; private set; } = null!;

    public SceneObject Floor { get; private set; } = null!;

    public CharacterBase Character { get; private set; } = null!;

    public Rigidbody2D Body => Character.CRigidbody!;

    public List<PlayerEventParam> Events { get; } = new();

    public int Sent(ZorPlayerEvent pe) => Events.Count(e => e.pe == pe);

    /// <summary>The animation the skeleton shows on its main track ("" when none).</summary>
    public string Playing => Host.Get(() => Character.m_skeletonAnimation!.State!.GetCurrent(0)?.AnimationName ?? "");

    /// <summary>Times the character's own sources started the clip since the mark.</summary>
    public int Heard(string clip, int since = 0) => Host.Session.Audio.Log.Skip(since).Count(e => e.Clip == clip && e.Source == Character.Name);

    public int AudioMark => Host.Session.Audio.Log.Count;

    /// <summary>The character running on the floor, as a landing leaves it.</summary>
    public CharacterBase Running()
    {
        Host.Do(() => Character.SetState(CharacterBase.eCharacterState.STATE_RUNNING));
        Host.RunFrames(1);
        return Character;
    }

    /// <summary>A run room made active in the loader, with its root at the origin.</summary>
    public RoomBase ActiveRoom() => Host.Get(() =>
    {
        var room = new SceneObject("Room").AddComponent<RoomBase>();
        SingletonBehaviour<RoomLoader>.CreateInstance()!.SetActiveRoom(room);
        return room;
    });

    /// <summary>A hazard of the cause, away from the run.</summary>
    public Killer Hazard(CharacterBase.eCharacterDeathCause cause) => Host.Get(() =>
    {
        var hazard = new SceneObject("Hazard").AddComponent<Killer>();
        hazard.Transform.Position = new Vector3(0, 50, 0);
        hazard.deathCause = cause;
        return hazard;
    });

    public void Do(System.Action action) => Host.Do(action);

    public T Get<T>(Func<T> read) => Host.Get(read);

    public void Dispose() => Host.Dispose();
}
