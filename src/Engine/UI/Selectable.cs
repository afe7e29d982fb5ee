using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>
/// The base of controls: interactable or not, and tinting its target graphic by state (normal, highlighted while a
/// pointer is over it, pressed while one is down on it, disabled when not interactable). A control that is not
/// interactable still takes taps on its graphics (they do not reach what lies below) but reacts to none.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.Default;
    private Graphic? _targetGraphic;
    private Transition _transition = Transition.ColorTint;

    // Runtime: the pointer state.
    private bool _pointerInside;
    private bool _pointerDown;

    [Serialize]
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (!value)
                _pointerDown = false;
            RefreshTint();
        }
    }

    [Serialize]
    public Transition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            RefreshTint();
        }
    }

    [Serialize]
    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic the state tint goes on (the graphic on the same object when none is set).</summary>
    [Serialize]
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic == value)
                return;
            if (_targetGraphic is { } old)
                old.TintColor = Color.White;
            _targetGraphic = value;
            RefreshTint();
        }
    }

    public Image? Image => _targetGraphic as Image;

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (_pointerDown)
                return SelectionState.Pressed;
            if (_pointerInside)
                return SelectionState.Highlighted;
            return EventSystem.CurrentSelectedObject == SceneObject ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && Life == LifeState.Alive;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        _pointerDown = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshTint();
    }

    internal override void EngineAwake() => _targetGraphic ??= GetComponent<Graphic>();

    internal override void EngineEnable() => RefreshTint();

    internal override void EngineDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
        if (_targetGraphic is { } g && g.IsAlive())
            g.TintColor = _transition == Transition.ColorTint ? _colors.NormalColor * _colors.ColorMultiplier : Color.White;
    }

    private void RefreshTint()
    {
        if (_targetGraphic is not { } g || !g.IsAlive())
            return;
        if (_transition != Transition.ColorTint)
        {
            g.TintColor = Color.White;
            return;
        }
        var state = IsAttached ? CurrentState : SelectionState.Normal;
        var c = state switch
        {
            SelectionState.Disabled => _colors.DisabledColor,
            SelectionState.Pressed => _colors.PressedColor,
            SelectionState.Highlighted => _colors.HighlightedColor,
            SelectionState.Selected => _colors.SelectedColor,
            _ => _colors.NormalColor,
        };
        g.TintColor = c * _colors.ColorMultiplier;
    }
}
