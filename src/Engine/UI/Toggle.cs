using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.UI;

/// <summary>A control that flips <see cref="IsOn"/> when tapped; its <see cref="Graphic"/> (the check mark) has alpha 1 while on and 0 while off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private UiEvent<bool> _onValueChanged = new();

    /// <summary>Setting a different value notifies <see cref="OnValueChanged"/>.</summary>
    [Serialize]
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The check mark: drawn while on.</summary>
    [Serialize]
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    [Serialize]
    public UiEvent<bool> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiEvent<bool>();
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            IsOn = !_isOn;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        ShowGraphic();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        ShowGraphic();
        if (notify)
            _onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is { } g && g.IsAlive())
            g.CrossFadeAlpha(_isOn ? 1 : 0, 0, true);
    }
}
