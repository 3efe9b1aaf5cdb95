using System.Numerics;

namespace KitchenTower.Engine.UI;

/// <summary>An on/off switch; a click flips it and reports the new value.</summary>
public sealed class Toggle : Component, IPointerTarget
{
    private bool isOn;
    private GameObject? onGraphic;
    private GameObject? offGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while on.</summary>
    public GameObject? OnGraphic
    {
        get => onGraphic;
        set
        {
            onGraphic = value;
            ShowState();
        }
    }

    /// <summary>Shown while off.</summary>
    public GameObject? OffGraphic
    {
        get => offGraphic;
        set
        {
            offGraphic = value;
            ShowState();
        }
    }

    public Action<bool>? OnValueChanged { get; set; }

    public bool IsPointerTarget => true;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without calling <see cref="OnValueChanged"/> (for showing a saved state).</summary>
    public void SetWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(Vector2 point)
    {
        if (Interactable && IsActive)
        {
            IsOn = !isOn;
        }
    }

    // Graphics and value may be set in any order by the builder; each setter shows the state, and so does creation.
    protected internal override void Awake() => ShowState();

    private void Set(bool value, bool notify)
    {
        bool changed = value != isOn;
        isOn = value;
        ShowState();
        if (changed && notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    private void ShowState()
    {
        onGraphic?.SetActive(isOn);
        offGraphic?.SetActive(!isOn);
    }
}
