namespace Vortalis.Engine;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>, which shows <see cref="OnPicture"/> or <see cref="OffPicture"/>
/// on <see cref="Graphic"/> and runs <see cref="ValueChanged"/> with the new state.
/// </summary>
public sealed class Toggle : UiControl
{
    private bool _isOn;
    private int _fingersHolding;

    public UiValueEvent<bool> ValueChanged { get; } = new();

    /// <summary>The image that shows the state; the object's own image when not set.</summary>
    public Image? Graphic { get; set; }

    public Texture? OnPicture { get; set; }

    public Texture? OffPicture { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
            {
                return;
            }

            _isOn = value;
            if (Object is not null)
            {
                ValueChanged.Invoke(this, "ValueChanged", value, value);
            }
        }
    }

    public override bool IsPressed => Interactable && _fingersHolding > 0;

    internal override bool TakesPress => true;

    /// <summary>Sets the state without running <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override bool PointerDown(UiPointer pointer)
    {
        if (!Interactable)
        {
            return false;
        }

        _fingersHolding++;
        return true;
    }

    internal override void PointerUp(UiPointer pointer, bool click)
    {
        _fingersHolding = Math.Max(0, _fingersHolding - 1);
        if (click && Interactable)
        {
            IsOn = !IsOn;
        }
    }

    internal override void Refresh()
    {
        base.Refresh();
        var graphic = Graphic ?? GetComponent<Image>();
        var picture = _isOn ? OnPicture : OffPicture;
        if (graphic is not null && picture is not null)
        {
            graphic.Picture = picture;
        }
    }
}
