using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The base of everything a camera draws in the world. Renderers draw by sorting layer (back to front), then
/// <see cref="SortingOrder"/>, then distance from the camera (further first), then creation order.
/// <see cref="IsVisible"/> says whether some enabled camera saw it in the last visibility phase.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string _sortingLayerName = SortingLayerList.DefaultName;
    private Material? _material;
    private bool _ownsMaterial;
    private int _layerValue;
    private int _layerVersion = -1;

    // ---- settings ---------------------------------------------------------------------------------

    [Serialize]
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayerList.DefaultName : value;
            _layerVersion = -1;
            SessionOrCurrent?.Rendering.SortingLayers.ReportIfUnknown(_sortingLayerName);
        }
    }

    [Serialize]
    public int SortingOrder { get; set; }

    /// <summary>The material drawn with; shared with other renderers. Null draws with the default shader, untinted.</summary>
    [Serialize]
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    // ---- runtime state ----------------------------------------------------------------------------

    /// <summary>This renderer's own material: the first read makes a copy of the shared one, so changes stay on this renderer.</summary>
    public Material Material
    {
        get
        {
            if (_ownsMaterial && _material is not null)
                return _material;
            var own = _material is null ? new Material(Shader.Default) : new Material(_material);
            _material = own;
            _ownsMaterial = true;
            return own;
        }
        set => SharedMaterial = value;
    }

    public bool IsVisible { get; internal set; }

    /// <summary>The sorting layer's place in drawing order.</summary>
    public int SortingLayerValue
    {
        get
        {
            var layers = SessionOrCurrent?.Rendering.SortingLayers;
            if (layers is null)
                return 0;
            if (_layerVersion != layers.Version)
            {
                _layerValue = layers.ValueOf(_sortingLayerName);
                _layerVersion = layers.Version;
            }
            return _layerValue;
        }
    }

    /// <summary>The world rectangle the renderer covers (x and y; z is the object's).</summary>
    public Bounds Bounds
    {
        get
        {
            var p = Transform.Position;
            if (!TryGetWorldRect(Transform, out var r))
                return new Bounds(p, Vector3.Zero);
            return new Bounds(new Vector3(r.Center, p.Z), new Vector3(r.Width / 2, r.Height / 2, 0));
        }
    }

    internal int CreationOrder => CreationId;

    /// <summary>
    /// Whether what it draws lies in its own rectangle carried by its transform, so culling may keep its last look while
    /// neither changes; false for renderers that draw in world space.
    /// </summary>
    internal virtual bool CullsByLocalRect => true;

    // Culling's last look at a renderer, good while its transform has not moved (the transform's version) and its own
    // rectangle is the same: its origin, the circle it draws in whatever its rotation, and its world rectangle once a
    // view has needed it. A lab's sprites and cards mostly stand still, and most of them stand off the screen.
    private int _cullVersion = -1;
    private Rect _cullLocal;
    private float _cullReach;
    private Rect _cullWorld;
    private bool _cullHasWorld;

    internal Vector3 CullPosition { get; private set; }

    // The last visibility verdict, for one camera's view: it holds while that view, the transform (its version, read
    // when the verdict was made) and the drawn shape are the same. Only renderers that count their shape's changes keep
    // one; the object's layer is tested anew each time.
    private int _shapeVersion;
    private int _verdictView = -1;
    private int _verdictTransform;
    private int _verdictShape;
    private bool _verdict;

    /// <summary>Whether this renderer's own rectangle changes only through setters that call <see cref="ShapeChanged"/>.</summary>
    private protected bool CountsShapeChanges { get; set; }

    /// <summary>Called by the settings that change what <see cref="TryGetLocalRect"/> gives.</summary>
    private protected void ShapeChanged()
    {
        _shapeVersion++;
        Wake();
    }

    /// <summary>Sets a setting that shapes <see cref="TryGetLocalRect"/>, counting the change when there is one.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        ShapeChanged();
    }

    // Where the renderer stands in the scene's list (the list keeps joining order) and whether visibility passes it over
    // while it rests: unseen under a verdict that held, until its transform or shape changes (or the view does).
    internal long ListSequence { get; private set; }

    internal bool InList { get; private set; }

    internal bool Resting { get; private set; }

    internal void Rest()
    {
        Resting = true;
        Owner.Transform.RestingRenderers++;
    }

    /// <summary>Back to visibility's walk from the next phase on.</summary>
    internal void Wake()
    {
        if (!StopResting())
            return;
        Owner.Scene?.Session.Rendering.Woke(this);
    }

    /// <summary>Ends a rest without asking to be walked (visibility walks everything next, or the renderer has left).</summary>
    internal bool StopResting()
    {
        if (!Resting)
            return false;
        Resting = false;
        Owner.Transform.RestingRenderers--;
        return true;
    }

    /// <summary>The verdict kept for <paramref name="view"/>, when it still holds.</summary>
    internal bool TryGetVerdict(int view, Transform transform, out bool seen)
    {
        seen = _verdict;
        return _verdictView == view && _verdictShape == _shapeVersion && _verdictTransform == transform.Version;
    }

    /// <summary>Keeps the verdict just made for <paramref name="view"/> (the transform read, so its next move changes its version).</summary>
    internal void KeepVerdict(int view, Transform transform, bool seen)
    {
        if (CountsShapeChanges)
            Keep(view, transform, seen);
    }

    /// <summary>Keeps "unseen" for <paramref name="view"/>, found by <see cref="TryGetReach"/> (whose changes are always counted).</summary>
    internal void KeepUnseenByReach(int view, Transform transform) => Keep(view, transform, false);

    private void Keep(int view, Transform transform, bool seen)
    {
        _ = transform.Position;
        _verdictView = view;
        _verdictShape = _shapeVersion;
        _verdictTransform = transform.Version;
        _verdict = seen;
    }

    internal void RefreshCulling(Transform transform, in Rect local)
    {
        if (_cullVersion == transform.Version && _cullLocal == local)
            return;
        CullPosition = transform.Position;
        var scale = transform.LossyScale;
        // With a margin for rounding, so a renderer the circle leaves out is left out by its rectangle too.
        _cullReach = MathF.Sqrt(MathF.Max(local.X * local.X, local.XMax * local.XMax) + MathF.Max(local.Y * local.Y, local.YMax * local.YMax))
            * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * 1.001f + 0.001f;
        _cullLocal = local;
        _cullHasWorld = false;
        _cullVersion = transform.Version;
    }

    /// <summary>Whether the circle of the renderer looked at last by <see cref="RefreshCulling"/> misses the view's rectangle.</summary>
    internal bool CullCircleMisses(in Rect view)
    {
        var p = CullPosition;
        return p.X + _cullReach < view.X || p.X - _cullReach > view.XMax || p.Y + _cullReach < view.Y || p.Y - _cullReach > view.YMax;
    }

    /// <summary>The world rectangle of the renderer looked at last by <see cref="RefreshCulling"/>, worked out once.</summary>
    internal Rect CullWorld(Transform transform)
    {
        if (!_cullHasWorld)
        {
            _cullWorld = TransformRect(_cullLocal, transform.PlaneToWorld);
            _cullHasWorld = true;
        }
        return _cullWorld;
    }

    /// <summary>The rectangle everything this renderer draws lies in, in its object's units; false when it draws nothing.</summary>
    internal abstract bool TryGetLocalRect(out Rect rect);

    /// <summary>
    /// For a renderer whose own rectangle changes unannounced (a skeleton's pose): a rectangle in its object's units that
    /// holds every rectangle it takes while its shape is counted the same. Out of sight by it is out of sight for as long.
    /// </summary>
    internal virtual bool TryGetReach(out Rect rect)
    {
        rect = default;
        return false;
    }

    /// <summary>The world rectangle for culling; renderers that draw in world space override it and need no transform worked out.</summary>
    internal virtual bool TryGetWorldRect(Transform transform, out Rect world)
    {
        if (!TryGetLocalRect(out var local))
        {
            world = default;
            return false;
        }
        world = TransformRect(local, transform.PlaneToWorld);
        return true;
    }

    /// <summary>Adds this renderer's items to the current pass of <paramref name="list"/>.</summary>
    internal abstract void Emit(DrawList list, in RenderContext context);

    /// <summary>The tint and blend of the material in force.</summary>
    internal (Color Tint, ShaderBlend Blend) MaterialLook() =>
        _material is null ? (Color.White, ShaderBlend.Alpha) : (_material.Color, _material.Shader.Blend);

    internal static Rect TransformRect(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    // Whether a behaviour on the object overrides OnWillRenderObject, as of the object's components of that version:
    // most seen renderers have none to tell.
    private int _hearsVersion = -1;
    private bool _hears;

    internal bool ObjectHearsWillRender()
    {
        var owner = Owner;
        if (_hearsVersion != owner.ComponentsVersion)
        {
            _hears = false;
            foreach (var component in owner.ComponentList)
            {
                if (HearsWillRender(component))
                {
                    _hears = true;
                    break;
                }
            }
            _hearsVersion = owner.ComponentsVersion;
        }
        return _hears;
    }

    internal static bool HearsWillRender(Component component) =>
        component is Behaviour b && (b.Hooks & HookFlags.WillRenderObject) != 0;

    internal override void EngineEnable()
    {
        var scene = Owner.Scene!;
        scene.RendererList.Add(this);
        InList = true;
        ListSequence = scene.Session.Rendering.Joined(this);
    }

    internal override void EngineMarkedForDestroy()
    {
        Owner.Scene?.RendererList.Remove(this);
        LeaveList();
    }

    internal override void EngineDisable()
    {
        Owner.Scene!.RendererList.Remove(this);
        LeaveList();
    }

    private void LeaveList()
    {
        IsVisible = false;
        InList = false;
        StopResting();
    }

    private Session? SessionOrCurrent => IsAttached && Owner.Scene is { } scene ? scene.Session : Session.CurrentOrNull;
}
