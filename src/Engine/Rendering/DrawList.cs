using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A picture as ordered primitives in screen space: passes (one per camera, then the screen canvases), each with its
/// items in drawing order and its post-filters. Rebuilt in place every time, so a steady scene builds it without allocating.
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

    private static void Grow<T>(ref T[] array, int count)
    {
        if (count == array.Length)
            Array.Resize(ref array, array.Length * 2);
    }
}
