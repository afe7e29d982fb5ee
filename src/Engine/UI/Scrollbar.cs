using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.UI;

/// <summary>
/// A handle that covers <see cref="Size"/> of its track, at <see cref="Value"/> (0 to 1) along it. Dragging the handle
/// moves the value; pressing the track beside the handle moves it by one handle's length toward the press.
/// </summary>
public class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private int _steps;
    private SlideDirection _direction;
    private UiEvent<float> _onValueChanged = new();

    // Runtime: where in the handle the drag took hold.
    private float _grab;

    /// <summary>The handle; its parent is the track.</summary>
    [Serialize]
    public RectTransform? HandleRect { get; set; }

    [Serialize]
    public SlideDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    [Serialize]
    public float Value
    {
        get => _steps > 1 ? MathF.Round(_value * (_steps - 1)) / (_steps - 1) : _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    [Serialize]
    public float Size
    {
        get => _size;
        set
        {
            var v = System.Math.Clamp(value, 0, 1);
            if (v == _size)
                return;
            _size = v;
            UpdateVisuals();
        }
    }

    /// <summary>With 2 or more, the value snaps to that many evenly spaced positions.</summary>
    [Serialize]
    public int NumberOfSteps
    {
        get => _steps;
        set
        {
            _steps = value;
            UpdateVisuals();
        }
    }

    [Serialize]
    public UiEvent<float> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiEvent<float>();
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || HandleRect is not { } handle || Track is not { } track)
            return;
        _grab = 0;
        if (handle.ScreenToLocal(eventData.Position, out var inHandle) && handle.Rect.Contains(inHandle))
        {
            var r = handle.Rect;
            _grab = SlideAxis.Of(_direction) == 0 ? inHandle.X - r.Center.X : inHandle.Y - r.Center.Y;
            return;
        }
        if (SlideAxis.PointToValue(track, _direction, eventData.Position, 0, 0, out var pressed))
            Value = pressed > _value ? _value + _size : _value - _size;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || Track is not { } track)
            return;
        var r = track.Rect;
        var length = SlideAxis.Of(_direction) == 0 ? r.Width : r.Height;
        // The handle's centre travels over the track minus one handle length.
        var shift = _grab + length * _size / 2;
        if (SlideAxis.PointToValue(track, _direction, eventData.Position, _size, shift, out var v))
            Value = v;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UpdateVisuals();
    }

    private RectTransform? Track => HandleRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private void Set(float value, bool notify)
    {
        var v = float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0, 1);
        var before = Value;
        _value = v;
        UpdateVisuals();
        if (notify && Value != before)
            _onValueChanged.Invoke(Value);
    }

    private void UpdateVisuals()
    {
        var start = Value * (1 - _size);
        SlideAxis.Anchor(HandleRect, _direction, start, start + _size);
    }
}
