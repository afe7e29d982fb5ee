using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.UI;

/// <summary>
/// A value from <see cref="MinValue"/> to <see cref="MaxValue"/> set by pressing or dragging along the slider; the fill
/// stretches from the start to the value and the handle stands at it. The drag starts at once (no threshold).
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1;
    private bool _wholeNumbers;
    private float _value;
    private SlideDirection _direction;
    private UiEvent<float> _onValueChanged = new();

    /// <summary>Stretched from the start of its parent to the value.</summary>
    [Serialize]
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value in its parent; that parent is the track pointers are measured on.</summary>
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
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    [Serialize]
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    [Serialize]
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Clamped to the range (and rounded with whole numbers); a change notifies <see cref="OnValueChanged"/>.</summary>
    [Serialize]
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => _max == _min ? 0 : System.Math.Clamp((_value - _min) / (_max - _min), 0, 1);
        set => Value = _min + (_max - _min) * value;
    }

    [Serialize]
    public UiEvent<float> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiEvent<float>();
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            MoveTo(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            MoveTo(eventData);
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UpdateVisuals();
    }

    private void MoveTo(PointerEventData eventData)
    {
        var track = Track;
        if (track is not null && SlideAxis.PointToValue(track, _direction, eventData.Position, 0, 0, out var n))
            NormalizedValue = n;
    }

    private RectTransform? Track => HandleRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
        ?? FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private void Set(float value, bool notify)
    {
        var low = System.Math.Min(_min, _max);
        var high = System.Math.Max(_min, _max);
        var v = float.IsNaN(value) ? low : System.Math.Clamp(value, low, high);
        if (_wholeNumbers)
            v = MathF.Round(v);
        if (v == _value)
            return;
        _value = v;
        UpdateVisuals();
        if (notify)
            _onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        SlideAxis.Anchor(FillRect, _direction, 0, n);
        SlideAxis.Anchor(HandleRect, _direction, n, n);
    }
}
