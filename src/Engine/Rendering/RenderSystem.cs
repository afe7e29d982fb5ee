using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A session's rendering: its sorting layers, its rasterisers, the visibility phase, and the building of draw lists
/// for the screen and for single cameras. Visibility never depends on whether a picture is made.
/// </summary>
internal sealed class RenderSystem : IDisposable
{
    private readonly Session _session;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Behaviour> _willRender = new();
    private readonly List<SortKey> _keys = new();
    private readonly DrawList _cameraList = new();
    private readonly DrawList _pictureList = new();
    private Rasterizer? _rasterizer;
    private Rasterizer? _pictureRasterizer;
    private int _viewStamps;

    private int? _artScale;

    public RenderSystem(Session session)
    {
        _session = session;
    }

    public SortingLayerList SortingLayers { get; } = new();

    /// <summary>
    /// What <see cref="Camera.Render"/>, PNG encoding and decoding use: the host's own when it gives one, else SkiaSharp
    /// when the session makes pictures, else the null rasteriser.
    /// </summary>
    public Rasterizer Rasterizer
    {
        get => _rasterizer ??= _session.Options.Rasterizer ?? (_session.Options.Pictures ? Rasterizers.CreateSkia(FontPath()) : NullRasterizer.Instance);
        set => _rasterizer = value;
    }

    /// <summary>
    /// The size of the art this session loads (see <see cref="SessionOptions.ArtScale"/>), fixed by the screen it starts
    /// with: art already loaded keeps its size.
    /// </summary>
    public int ArtScale => _artScale ??= _session.Options.ArtScale switch
    {
        >= 2 => 2,
        1 => 1,
        _ => _session.Options.ScreenHeight >= 1080 ? 2 : 1,
    };

    /// <summary>What snapshots use: always one that makes pictures.</summary>
    public Rasterizer PictureRasterizer =>
        _pictureRasterizer ??= Rasterizer.MakesPictures ? Rasterizer : Rasterizers.CreateSkia(FontPath());

    /// <summary>
    /// Lets go of the rasterisers' native objects (surfaces, images, fonts, shaped texts) now, when the session ends, so
    /// none is left for finalisers to release in whatever order they run; a picture asked for later makes new ones.
    /// </summary>
    public void Dispose()
    {
        (_pictureRasterizer as IDisposable)?.Dispose();
        if (!ReferenceEquals(_rasterizer, _pictureRasterizer))
            (_rasterizer as IDisposable)?.Dispose();
        _rasterizer = null;
        _pictureRasterizer = null;
    }

    /// <summary>The font texts are drawn with: the session's setting, else the game's shipped font (so pictures match the UI's metrics).</summary>
    private string FontPath()
    {
        if (_session.Options.FontPath.Length > 0)
            return _session.Options.FontPath;
        var fonts = Path.Combine(_session.Assets.Root, "Fonts");
        if (!Directory.Exists(fonts))
            return "";
        // The shipped font first: the others are display and script fonts that texts choose for themselves.
        var shipped = Path.Combine(fonts, Path.GetFileName(Font.DefaultPath));
        if (File.Exists(shipped))
            return shipped;
        var files = Directory.GetFiles(fonts, "*.ttf");
        Array.Sort(files, StringComparer.Ordinal);
        return files.Length > 0 ? files[0] : "";
    }

    // ---- visibility (frame phase 11) --------------------------------------------------------------

    /// <summary>
    /// Marks every renderer some enabled camera sees and tells the behaviours on its object, once per camera that sees it.
    /// The renderers are walked where they live, without a copy: the behaviours to tell are gathered during a camera's
    /// walk and told after it, so what they change (a renderer shown or hidden) cannot disturb the walk. The first
    /// camera's walk settles every renderer's flag, the later ones only add to it; with no camera every flag goes down.
    /// </summary>
    public void UpdateVisibility()
    {
        var scene = _session.Scene;
        SortCameras(scene);
        if (!TryWalkAwake(scene, out var only, out var onlyView))
            WalkAll(scene, only, onlyView);
        foreach (var camera in _cameras)
        {
            foreach (var component in camera.Owner.ComponentList)
            {
                if (component is NoiseEffect noise && noise.IsActiveAndEnabled)
                    noise.FrameSeed = (int)_session.CosmeticRandom.NextUInt();
            }
        }
        _cameras.Clear();
    }

    /// <summary>Every renderer for every camera; <paramref name="known"/>'s view has been worked out this phase already.</summary>
    private void WalkAll(Scene scene, Camera? known, in CameraView knownView)
    {
        var renderers = scene.RendererList;
        var first = true;
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled)
                continue;
            var view = camera == known ? knownView : CameraView.Of(camera);
            var stamp = ViewStamp(camera, view);
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                var seen = renderer.Life == LifeState.Alive && renderer.IsActiveAndEnabled && SeesAsLastTime(view, stamp, renderer, out _);
                if (first)
                    renderer.IsVisible = seen;
                if (!seen)
                    continue;
                renderer.IsVisible = true;
                GatherWillRender(renderer);
            }
            first = false;
            TellWillRender(scene);
        }
        if (first)
        {
            for (var i = 0; i < renderers.Count; i++)
                renderers[i].IsVisible = false;
        }
    }

    // ---- resting renderers ------------------------------------------------------------------------
    // While one camera looks the same way frame after frame, a renderer it did not see under a verdict that held (its
    // transform, shape and the view unchanged since the frame before) rests: the walk passes it over and its flag
    // stays down until its transform moves, its shape changes or it leaves the list (a new layer can only hide it more:
    // it was out of sight with its layer in the mask). The walk goes over the others in the list's own order (joining
    // order), so behaviours are told as a full walk tells them. Another view, camera or scene wakes every renderer: that
    // frame is walked in full, and the next settles who rests.

    private List<(Renderer Renderer, long Sequence)> _awake = new();
    private List<(Renderer Renderer, long Sequence)> _merged = new();
    private readonly List<(Renderer Renderer, long Sequence)> _woken = new();
    private long _sequence;
    private bool _awakeKept;
    private bool _anyResting;
    private Camera? _quietCamera;
    private int _quietStamp = -1;
    private Scene? _quietScene;

    /// <summary>A renderer joins the scene's list: its place in list order, and a walk for it while the awake list is kept.</summary>
    internal long Joined(Renderer renderer)
    {
        var sequence = ++_sequence;
        if (_awakeKept)
            _woken.Add((renderer, sequence));
        return sequence;
    }

    internal void Woke(Renderer renderer)
    {
        if (_awakeKept)
            _woken.Add((renderer, renderer.ListSequence));
    }

    /// <summary>
    /// Walks only the renderers not resting, when the one camera looks as it did in the frame before; false otherwise,
    /// with the one camera's view when there is one camera.
    /// </summary>
    private bool TryWalkAwake(Scene scene, out Camera? only, out CameraView view)
    {
        only = null;
        view = default;
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled)
                continue;
            if (only is not null)
            {
                only = null;
                break;
            }
            only = camera;
        }
        if (only is null)
        {
            WakeAll(scene);
            _quietCamera = null;
            return false;
        }
        view = CameraView.Of(only);
        var stamp = ViewStamp(only, view);
        if (only != _quietCamera || stamp != _quietStamp || scene != _quietScene)
        {
            WakeAll(scene);
            (_quietCamera, _quietStamp, _quietScene) = (only, stamp, scene);
            return false;
        }
        if (_awakeKept)
            MergeWoken();
        else
        {
            _awake.Clear();
            foreach (var renderer in scene.RendererList)
                _awake.Add((renderer, renderer.ListSequence));
            _woken.Clear();
            _awakeKept = true;
        }
        var kept = 0;
        for (var i = 0; i < _awake.Count; i++)
        {
            var entry = _awake[i];
            var renderer = entry.Renderer;
            if (!renderer.InList || renderer.ListSequence != entry.Sequence)
                continue;
            var held = false;
            var seen = renderer.Life == LifeState.Alive && renderer.IsActiveAndEnabled && SeesAsLastTime(view, stamp, renderer, out held);
            renderer.IsVisible = seen;
            if (seen)
                GatherWillRender(renderer);
            else if (held)
            {
                renderer.Rest();
                _anyResting = true;
                continue;
            }
            _awake[kept++] = entry;
        }
        _awake.RemoveRange(kept, _awake.Count - kept);
        TellWillRender(scene);
        return true;
    }

    /// <summary>Ends every rest and drops the awake list: the next walk is a full one.</summary>
    private void WakeAll(Scene scene)
    {
        if (_anyResting)
        {
            foreach (var renderer in scene.RendererList)
                renderer.StopResting();
            _anyResting = false;
        }
        _awakeKept = false;
        _awake.Clear();
        _woken.Clear();
    }

    /// <summary>The renderers woken since the last walk join the awake list in list order.</summary>
    private void MergeWoken()
    {
        if (_woken.Count == 0)
            return;
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_woken).Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        _merged.Clear();
        int i = 0, j = 0;
        while (i < _awake.Count || j < _woken.Count)
        {
            if (j == _woken.Count || (i < _awake.Count && _awake[i].Sequence < _woken[j].Sequence))
                _merged.Add(_awake[i++]);
            else
                _merged.Add(_woken[j++]);
        }
        (_awake, _merged) = (_merged, _awake);
        _woken.Clear();
    }

    private void GatherWillRender(Renderer renderer)
    {
        if (!renderer.ObjectHearsWillRender())
            return;
        foreach (var component in renderer.Owner.ComponentList)
        {
            if (Renderer.HearsWillRender(component))
                _willRender.Add((Behaviour)component);
        }
    }

    private void TellWillRender(Scene scene)
    {
        if (_willRender.Count == 0)
            return;
        foreach (var b in _willRender)
        {
            if (b.Started && b.EnableApplied && b.Life == LifeState.Alive)
                scene.RunWillRenderObject(b);
        }
        _willRender.Clear();
    }

    // ---- draw lists -------------------------------------------------------------------------------

    /// <summary>The screen's picture: every enabled camera without a target texture, in depth order.</summary>
    public void BuildScreen(DrawList list)
    {
        var scene = _session.Scene;
        list.Clear(_session.Screen.Width, _session.Screen.Height);
        list.ShowsNames = _session.Options.ShowSpriteNames;
        CopyRenderers(scene);
        SortCameras(scene);
        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture is null && camera.IsActiveAndEnabled)
            {
                // A jolted camera (a shake pushes its whole viewport aside) would leave a strip of the screen bare: its
                // picture where it stands fills the screen under the jolted one.
                if (IsJolted(camera))
                    EmitCamera(camera, list, unjolted: true);
                EmitCamera(camera, list);
            }
        }
        EmitOverlays(list);
        _renderers.Clear();
        _cameras.Clear();
    }

    /// <summary>The last pass: overlay canvases over the whole screen, bottom-most first.</summary>
    private void EmitOverlays(DrawList list)
    {
        var slots = _session.Ui.SortedCanvases;
        var begun = false;
        var toScreen = CanvasPicture.OverlayToScreen(list.Height);
        for (var i = slots.Count - 1; i >= 0; i--)
        {
            var slot = slots[i];
            if (!slot.IsActiveAndEnabled || !slot.RootCanvas.IsScreenSpace || slot.RootCanvas.MappingCamera is not null)
                continue;
            if (!begun)
            {
                list.BeginPass(new RectInt(0, 0, list.Width, list.Height), CameraClearFlags.Nothing, Color.Clear);
                begun = true;
            }
            CanvasPicture.EmitSlot(list, slot, toScreen);
        }
    }

    /// <summary>One camera's picture in its target texture's size (or the screen's).</summary>
    public void BuildCamera(Camera camera, DrawList list) => BuildCamera(camera, list, items: true);

    /// <summary>Renders one camera into its target texture now (game code's <see cref="Camera.Render"/>).</summary>
    public void RenderCamera(Camera camera)
    {
        if (camera.TargetTexture is not { } target)
            return;
        var rasterizer = Rasterizer;
        BuildCamera(camera, _cameraList, items: rasterizer.MakesPictures);
        rasterizer.Render(_cameraList, target.Buffer);
        _cameraList.Clear(1, 1);
    }

    private void BuildCamera(Camera camera, DrawList list, bool items)
    {
        var target = camera.TargetTexture;
        list.Clear(target?.Width ?? _session.Screen.Width, target?.Height ?? _session.Screen.Height);
        list.ShowsNames = _session.Options.ShowSpriteNames;
        if (!items)
        {
            // A rasteriser that draws no pictures only clears: the camera's items would be worked out for nothing. The UI
            // is laid out all the same, as drawing it would, so a run plays the same with pictures and without.
            _session.Ui.EnsureLayout();
            BeginCameraPass(camera, list);
            return;
        }
        CopyRenderers(_session.Scene);
        EmitCamera(camera, list);
        _renderers.Clear();
    }

    /// <summary>The screen drawn by the picture rasteriser into <paramref name="reuse"/> when it has the screen's size (a new buffer otherwise).</summary>
    public PixelBuffer TakePicture(PixelBuffer? reuse = null)
    {
        var list = _pictureList;
        BuildScreen(list);
        var buffer = reuse is not null && reuse.Width == list.Width && reuse.Height == list.Height ? reuse : new PixelBuffer(list.Width, list.Height);
        PictureRasterizer.Render(list, buffer);
        return buffer;
    }

    private static bool IsJolted(Camera camera) =>
        camera.Rect is { Width: 1, Height: 1 } rect && (rect.X != 0 || rect.Y != 0);

    private void EmitCamera(Camera camera, DrawList list, bool unjolted = false)
    {
        var view = BeginCameraPass(camera, list, unjolted);
        _keys.Clear();
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.Life == LifeState.Alive && renderer.IsActiveAndEnabled && Sees(view, renderer, out var depth))
                _keys.Add(new SortKey(renderer.SortingLayerValue, renderer.SortingOrder, depth, renderer.CreationOrder, i));
        }
        var slots = _session.Ui.SortedCanvases;
        for (var i = 0; i < slots.Count; i++)
        {
            if (DrawsCanvas(view, camera, slots[i], out var depth))
                _keys.Add(new SortKey(SortingLayers.ValueOf(slots[i].SortingLayerName), slots[i].SortingOrder, depth, CanvasCreation + slots[i].SlotSequence, ~i));
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_keys).Sort();
        foreach (var key in _keys)
        {
            if (key.Index < 0)
            {
                CanvasPicture.EmitSlot(list, slots[~key.Index], view.WorldToScreen);
                continue;
            }
            var renderer = _renderers[key.Index];
            var localToScreen = renderer.Transform.PlaneToWorld * view.WorldToScreen;
            renderer.Emit(list, new RenderContext(localToScreen, view.WorldToScreen));
        }
        _keys.Clear();
        foreach (var component in camera.Owner.ComponentList)
        {
            if (component is ImageEffect effect && effect.IsActiveAndEnabled && effect.Amount > 0)
                list.AddEffect(new DrawEffect(effect.Kind, System.Math.Min(effect.Amount, 1), effect.Seed));
        }
    }

    private static CameraView BeginCameraPass(Camera camera, DrawList list, bool unjolted = false)
    {
        var view = unjolted ? CameraView.Of(camera).Unjolted() : CameraView.Of(camera);
        list.BeginPass(view.Viewport(list.Width, list.Height), camera.ClearFlags, camera.BackgroundColor);
        return view;
    }

    /// <summary>
    /// Whether this camera draws a canvas slot among its renderers: a camera canvas on this camera, or a world canvas on
    /// a layer the camera shows within its clip planes.
    /// </summary>
    private static bool DrawsCanvas(in CameraView view, Camera camera, Canvas slot, out float depth)
    {
        depth = 0;
        var root = slot.RootCanvas;
        if (!slot.IsActiveAndEnabled || (root.IsScreenSpace && root.MappingCamera != camera) || (view.CullingMask & (1 << slot.Owner.Layer)) == 0)
            return false;
        depth = Vector3.Dot(slot.Transform.Position - view.Position, view.Forward);
        return depth >= view.Near && depth <= view.Far;
    }

    /// <summary>The number a camera's view is known by while it stays the same; a new one for each change.</summary>
    private int ViewStamp(Camera camera, in CameraView view)
    {
        if (camera.CullStamp < 0 || !camera.CullView.CullsAs(view))
        {
            camera.CullView = view;
            camera.CullStamp = ++_viewStamps;
        }
        return camera.CullStamp;
    }

    /// <summary>
    /// <see cref="Sees"/>, answered by the renderer's kept verdict while the view, its transform and its shape are the
    /// same; <paramref name="held"/> says the kept verdict answered.
    /// </summary>
    private static bool SeesAsLastTime(in CameraView view, int stamp, Renderer renderer, out bool held)
    {
        held = false;
        if ((view.CullingMask & (1 << renderer.Owner.Layer)) == 0)
            return false;
        var transform = renderer.Transform;
        if (renderer.TryGetVerdict(stamp, transform, out var seen))
        {
            held = true;
            return seen;
        }
        if (renderer.TryGetReach(out var reach))
        {
            if (SeesLocal(view, renderer, transform, reach, out _))
                return Sees(view, renderer, out _);
            renderer.KeepUnseenByReach(stamp, transform);
            return false;
        }
        seen = Sees(view, renderer, out _);
        renderer.KeepVerdict(stamp, transform, seen);
        return seen;
    }

    internal static bool Sees(in CameraView view, Renderer renderer, out float depth)
    {
        depth = 0;
        var obj = renderer.Owner;
        if ((view.CullingMask & (1 << obj.Layer)) == 0)
            return false;
        var transform = renderer.Transform;
        if (renderer.CullsByLocalRect)
            return renderer.TryGetLocalRect(out var local) && SeesLocal(view, renderer, transform, local, out depth);
        var position = transform.Position;
        depth = Vector3.Dot(position - view.Position, view.Forward);
        if (depth < view.Near || depth > view.Far)
            return false;
        return renderer.TryGetWorldRect(transform, out var rect) && Touches(rect, view.WorldRect);
    }

    /// <summary>Whether the view sees a rectangle in the renderer's own units, carried by its transform.</summary>
    private static bool SeesLocal(in CameraView view, Renderer renderer, Transform transform, in Rect local, out float depth)
    {
        renderer.RefreshCulling(transform, local);
        depth = Vector3.Dot(renderer.CullPosition - view.Position, view.Forward);
        return depth >= view.Near && depth <= view.Far && !renderer.CullCircleMisses(view.WorldRect)
            && Touches(renderer.CullWorld(transform), view.WorldRect);
    }

    private static bool Touches(Rect a, Rect b) => a.X <= b.XMax && a.XMax >= b.X && a.Y <= b.YMax && a.YMax >= b.Y;

    private void CopyRenderers(Scene scene)
    {
        _renderers.Clear();
        _renderers.AddRange(scene.RendererList);
    }

    /// <summary>Enabled cameras by depth; equal depths keep the order they were enabled in.</summary>
    private void SortCameras(Scene scene)
    {
        _cameras.Clear();
        foreach (var camera in scene.CameraList)
        {
            var at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
                at--;
            _cameras.Insert(at, camera);
        }
    }

    /// <summary>Canvases come after renderers that tie with them in everything else, and among themselves in tree order.</summary>
    private const int CanvasCreation = int.MaxValue / 2;

    private readonly record struct SortKey(int Layer, int Order, float Depth, int Creation, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            if (Layer != other.Layer)
                return Layer.CompareTo(other.Layer);
            if (Order != other.Order)
                return Order.CompareTo(other.Order);
            // Further from the camera draws first.
            if (Depth != other.Depth)
                return other.Depth.CompareTo(Depth);
            return Creation.CompareTo(other.Creation);
        }
    }
}
