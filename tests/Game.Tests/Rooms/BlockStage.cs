using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>
/// A bare scene for the room's building blocks (no game boots): a run controller, a main camera at the origin (size 5) and,
/// on demand, the run character (tagged "Player", a unit box on a weightless dynamic body), an active run room and the
/// in-run overlay. Frames are 1/60 s.
/// </summary>
public sealed class BlockStage : IDisposable
{
    public BlockStage(string? assetRoot = null)
    {
        Host = BareHost.Create(assetRoot);
        using var scope = Host.Enter();
        Controller = SingletonBehaviour<GameController>.CreateInstance()!;
        var camera = new SceneObject("Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        Camera = camera.AddComponent<Engine.Rendering.Camera>();
        Camera.OrthographicSize = 5;
    }

    public SteppedHost Host { get; }

    public GameController Controller { get; }

    public Engine.Rendering.Camera Camera { get; }

    public CharacterBase Character { get; private set; } = null!;

    public Rigidbody2D Body { get; private set; } = null!;

    /// <summary>Makes the run character at (x, 0.5), moving at the velocity.</summary>
    public CharacterBase Run(float x = 0, float velocityX = 10)
    {
        using var scope = Host.Enter();
        var runner = new SceneObject("Character") { Tag = "Player" };
        runner.Transform.Position = new Vector3(x, 0.5f, 0);
        runner.AddComponent<BoxCollider2D>().Size = Vector2.One;
        Body = runner.AddComponent<Rigidbody2D>();
        Body.GravityScale = 0;
        Body.Velocity = new Vector2(velocityX, 0);
        Character = runner.AddComponent<CharacterBase>();
        // Whatever state the blocks put it in, it keeps running at this speed.
        Character.m_InitSpeed = Character.m_speed = velocityX;
        Controller.m_character = Character;
        return Character;
    }

    /// <summary>An object that is not the run character but crosses areas like it, with the tag given.</summary>
    public Rigidbody2D Stranger(string tag, float x = 0, float velocityX = 10)
    {
        using var scope = Host.Enter();
        var other = new SceneObject("Stranger") { Tag = tag };
        other.Transform.Position = new Vector3(x, 0.5f, 0);
        other.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var body = other.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.Velocity = new Vector2(velocityX, 0);
        return body;
    }

    /// <summary>A run room made active in the loader, with its root at the origin.</summary>
    public T ActiveRoom<T>() where T : Room, new()
    {
        using var scope = Host.Enter();
        var room = new SceneObject(typeof(T).Name).AddComponent<T>();
        SingletonBehaviour<RoomLoader>.CreateInstance()!.SetActiveRoom(room);
        return room;
    }

    /// <summary>The in-run overlay, reachable as the screen manager's, with the shipped letterbox (the bars' states show where they are).</summary>
    public UIInfo Overlay()
    {
        using var scope = Host.Enter();
        var manager = SingletonBehaviour<UIManager>.CreateInstance()!;
        var overlay = new SceneObject("UIInfo");
        var bars = overlay.AddComponent<Animator>();
        bars.Controller = Assets.Load<AnimatorController>("Animators/UI/Letterbox");
        overlay.AddComponent<UIAnimatorPoses>();
        manager.m_uiInfo = overlay.AddComponent<UIInfo>();
        manager.m_uiInfo.m_letterboxAnimator = bars;
        return manager.m_uiInfo;
    }

    /// <summary>Whether the overlay's letterbox bars were last raised (true), lowered (false) or never moved (null).</summary>
    public bool? Letterbox(UIInfo overlay) => Get(() =>
        overlay.m_letterboxAnimator!.IsInState(UIInfo.ANIM_LETTERBOX_ACTIVE) ? true
        : overlay.m_letterboxAnimator.IsInState(UIInfo.ANIM_LETTERBOX_INACTIVE) ? false : (bool?)null);

    /// <summary>An area one unit wide and ten tall standing at x (a trigger unless solid), carrying the component.</summary>
    public T Area<T>(float x = 3, bool isTrigger = true, Component? parent = null) where T : Component, new() =>
        Host.Area<T>(x, isTrigger, parent);

    /// <summary>A plain object at a place, with the component.</summary>
    public T Add<T>(Vector3 position = default, Component? parent = null) where T : Component, new()
    {
        using var scope = Host.Enter();
        var thing = new SceneObject(typeof(T).Name);
        if (parent is not null)
            thing.Transform.SetParent(parent.Transform, false);
        thing.Transform.Position = position;
        return thing.AddComponent<T>();
    }

    /// <summary>Runs until the character has gone past x (at most two seconds).</summary>
    public void RunPast(float x) => Host.RunUntil(() => Get(() => Character.Transform.Position.X) > x, 120, "the character passing x = " + x);

    public void Turn(float velocityX) => Do(() =>
    {
        Body.Velocity = new Vector2(velocityX, 0);
        Character.m_InitSpeed = Character.m_speed = velocityX;
    });

    public void Do(System.Action action) => Host.Do(action);

    public T Get<T>(Func<T> read) => Host.Get(read);

    public void Dispose() => Host.Dispose();
}
