using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A picture as ordered primitives in screen space: passes (one per camera, then the screen canvases), each with its
/// items in drawing order and its post-filters. Rebuilt in place every time, so a steady scene builds it without allocating.
/// A list that <see cref="KeepsLast"/> tells which passes came out as they were the time before (<see cref="PassAsBefore"/>).
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private DrawPass[] _passes = new DrawPass[4];
    private DrawEffect[] _effects = new DrawEffect[4];
    private RectInt[] _clips = new RectInt[4];
    private int _itemCount;
    private int _passCount;
    private int _effectCount;
    private int _clipCount;

    // The build before, while the list keeps it: its items (the arrays swap), passes and clips, and its size.
    private DrawItem[] _lastItems = [];
    private DrawPass[] _lastPasses = [];
    private RectInt[] _lastClips = [];
    private int _lastItemCount;
    private int _lastPassCount;
    private int _lastClipCount;
    private int _lastWidth;
    private int _lastHeight;

    /// <summary>
    /// Whether the list keeps its build before when it is cleared, to answer <see cref="PassAsBefore"/> (a screen's
    /// drawer that skips a pass drawn as before); the last build's textures and strings then live one build longer.
    /// </summary>
    public bool KeepsLast { get; init; }

    /// <summary>The target's size in pixels.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Whether placeholders carry their names (the developer's overlay); set by whoever builds the list.</summary>
    public bool ShowsNames { get; set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _itemCount);

    public ReadOnlySpan<DrawPass> Passes => _passes.AsSpan(0, _passCount);

    public ReadOnlySpan<DrawEffect> Effects => _effects.AsSpan(0, _effectCount);

    /// <summary>Screen rectangles (top-left origin) that items are cut to.</summary>
    public ReadOnlySpan<RectInt> Clips => _clips.AsSpan(0, _clipCount);

    public ReadOnlySpan<DrawItem> ItemsOf(in DrawPass pass) => _items.AsSpan(pass.FirstItem, pass.ItemCount);

    public ReadOnlySpan<DrawEffect> EffectsOf(in DrawPass pass) => _effects.AsSpan(pass.FirstEffect, pass.EffectCount);

    public void Clear(int width, int height)
    {
        if (KeepsLast)
            KeepBuild();
        Width = width;
        Height = height;
        // Drop references so textures and strings of old frames are not kept alive.
        Array.Clear(_items, 0, _itemCount);
        _itemCount = 0;
        _passCount = 0;
        _effectCount = 0;
        _clipCount = 0;
        CurrentClip = -1;
    }

    /// <summary>Starts a pass; items and effects added from now on belong to it.</summary>
    public void BeginPass(RectInt viewport, CameraClearFlags clearFlags, Color background)
    {
        CurrentClip = -1;
        Grow(ref _passes, _passCount);
        _passes[_passCount++] = new DrawPass
        {
            Viewport = viewport,
            ClearFlags = clearFlags,
            Background = background,
            FirstItem = _itemCount,
            FirstEffect = _effectCount,
        };
    }

    /// <summary>The clip (an index into <see cref="Clips"/>, or -1) that items added from now on are cut to; a new pass starts uncut.</summary>
    public short CurrentClip { get; set; } = -1;

    /// <summary>A new item of the current pass, cleared, cut to <see cref="CurrentClip"/>.</summary>
    public ref DrawItem Add(DrawKind kind)
    {
        if (_passCount == 0)
            throw new InvalidOperationException("Begin a pass before adding items.");
        Grow(ref _items, _itemCount);
        ref var item = ref _items[_itemCount++];
        item = default;
        item.Kind = kind;
        item.Clip = CurrentClip;
        item.Color = Color.White;
        _passes[_passCount - 1].ItemCount++;
        return ref item;
    }

    /// <summary>An item already added, to finish it off (its index counts from the list's first item).</summary>
    public ref DrawItem ItemAt(int index)
    {
        if ((uint)index >= (uint)_itemCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return ref _items[index];
    }

    public void AddEffect(DrawEffect effect)
    {
        if (_passCount == 0)
            throw new InvalidOperationException("Begin a pass before adding effects.");
        Grow(ref _effects, _effectCount);
        _effects[_effectCount++] = effect;
        _passes[_passCount - 1].EffectCount++;
    }

    /// <summary>Adds a clip rectangle (screen pixels, top-left origin) and returns its index for <see cref="DrawItem.Clip"/>.</summary>
    public short AddClip(RectInt rect)
    {
        Grow(ref _clips, _clipCount);
        _clips[_clipCount] = rect;
        return (short)_clipCount++;
    }

    /// <summary>
    /// Whether pass <paramref name="index"/> is, item for item, the pass of the same place in the build before: the same
    /// target size, clips, viewport, clearing and items, neither with a post-filter (a grain moves every frame), and
    /// every image of a picture file no code has repainted (a texture the game draws into may change under the same
    /// item). False without <see cref="KeepsLast"/>.
    /// </summary>
    public bool PassAsBefore(int index)
    {
        if (!KeepsLast || (uint)index >= (uint)_passCount || index >= _lastPassCount || Width != _lastWidth || Height != _lastHeight)
            return false;
        ref readonly var pass = ref _passes[index];
        ref readonly var last = ref _lastPasses[index];
        if (pass.ItemCount != last.ItemCount || pass.EffectCount != 0 || last.EffectCount != 0 || pass.Viewport != last.Viewport
            || pass.ClearFlags != last.ClearFlags || pass.Background != last.Background
            || !Clips.SequenceEqual(_lastClips.AsSpan(0, _lastClipCount)))
            return false;
        var items = _items.AsSpan(pass.FirstItem, pass.ItemCount);
        var lastItems = _lastItems.AsSpan(last.FirstItem, last.ItemCount);
        for (var i = 0; i < items.Length; i++)
        {
            if (!Same(items[i], lastItems[i]) || (items[i].Texture is { } texture && texture is not Texture2D { AsFiled: true }))
                return false;
        }
        return true;
    }

    private static bool Same(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && a.Shape == b.Shape && a.Blend == b.Blend && a.Anchor == b.Anchor && a.Alignment == b.Alignment
        && a.Clip == b.Clip && a.Transform == b.Transform && a.Local == b.Local && a.Color == b.Color
        && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source && ReferenceEquals(a.Text, b.Text)
        && a.TextStart == b.TextStart && a.TextLength == b.TextLength && ReferenceEquals(a.Font, b.Font)
        && a.FontSize == b.FontSize && a.LineSpacing == b.LineSpacing && a.Sweep == b.Sweep && a.SweepFrom == b.SweepFrom
        && a.From == b.From && a.To == b.To && a.Width == b.Width;

    /// <summary>The build now ends: it becomes the one before (its items by swapping arrays, so nothing is copied item by item).</summary>
    private void KeepBuild()
    {
        (_items, _lastItems) = (_lastItems, _items);
        (_itemCount, _lastItemCount) = (_lastItemCount, _itemCount);
        if (_items.Length < _lastItems.Length)
            _items = new DrawItem[_lastItems.Length];
        if (_lastPasses.Length < _passCount)
            _lastPasses = new DrawPass[_passes.Length];
        _passes.AsSpan(0, _passCount).CopyTo(_lastPasses);
        _lastPassCount = _passCount;
        if (_lastClips.Length < _clipCount)
            _lastClips = new RectInt[_clips.Length];
        _clips.AsSpan(0, _clipCount).CopyTo(_lastClips);
        _lastClipCount = _clipCount;
        (_lastWidth, _lastHeight) = (Width, Height);
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (count == array.Length)
            Array.Resize(ref array, array.Length * 2);
    }
}
