using System.Numerics;

namespace KitchenTower.Engine.UI;

/// <summary>
/// A clickable area. <see cref="ShowDisabled"/> only changes its picture: such a button still calls its
/// action, and the action checks for itself whether it can be done. <see cref="Interactable"/> false turns it off.
/// </summary>
public sealed class Button : Component, IPointerTarget
{
    private Action? onClick;
    private bool showDisabled;

    /// <summary>Raised on every accepted click, before the action runs (for a click sound, say).</summary>
    public event Action<Button>? Clicked;

    /// <summary>False: clicks are swallowed and nothing is called.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The image whose picture shows the normal or the disabled look.</summary>
    public Image? TargetImage { get; set; }

    public string? NormalPicture { get; set; }

    public string? DisabledPicture { get; set; }

    /// <summary>Number of times the button was clicked (for hosts that play a click sound or tests).</summary>
    public int ClickCount { get; private set; }

    /// <summary>Shows the disabled picture (true) or the normal one (false).</summary>
    public bool ShowDisabled
    {
        get => showDisabled;
        set
        {
            showDisabled = value;
            ShowPicture();
        }
    }

    public bool IsPointerTarget => true;

    /// <summary>Sets the action called on a click.</summary>
    public void Bind(Action action) => onClick = action;

    /// <summary>Sets an action called with a fixed argument, as an editor binding with a parameter would.</summary>
    public void Bind<T>(Action<T> action, T argument) => onClick = () => action(argument);

    /// <summary>Presses the button as a click would; nothing happens while it is off or hidden.</summary>
    public void Press()
    {
        if (!Interactable || !IsActive)
        {
            return;
        }

        ClickCount++;
        Clicked?.Invoke(this);
        onClick?.Invoke();
    }

    public void OnPointerClick(Vector2 point) => Press();

    // The builder may set the pictures after ShowDisabled; show the right one once everything is in place.
    protected internal override void Awake() => ShowPicture();

    private void ShowPicture()
    {
        if (TargetImage == null)
        {
            return;
        }

        string? picture = showDisabled ? DisabledPicture : NormalPicture;
        if (picture != null)
        {
            TargetImage.Picture = picture;
        }
    }
}
