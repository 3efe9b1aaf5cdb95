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
    private Image? targetImage;
    private string? normalPicture;
    private string? disabledPicture;

    // A look asked for through ShowDisabled before the image or that look's picture was given.
    private bool lookPending;

    /// <summary>Raised on every accepted click, before the action runs (for a click sound, say).</summary>
    public event Action<Button>? Clicked;

    /// <summary>False: clicks are swallowed and nothing is called.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The image whose picture shows the normal or the disabled look.</summary>
    public Image? TargetImage
    {
        get => targetImage;
        set
        {
            targetImage = value;
            ShowPendingLook();
        }
    }

    public string? NormalPicture
    {
        get => normalPicture;
        set
        {
            normalPicture = value;
            ShowPendingLook();
        }
    }

    public string? DisabledPicture
    {
        get => disabledPicture;
        set
        {
            disabledPicture = value;
            ShowPendingLook();
        }
    }

    /// <summary>Number of times the button was clicked (for hosts that play a click sound or tests).</summary>
    public int ClickCount { get; private set; }

    /// <summary>
    /// Shows the disabled picture (true) or the normal one (false). The button changes its image only here
    /// (or, when this was set before the image or the picture was given, as soon as they are), never on its own:
    /// a picture that a screen wrote to the image, also before the button was first shown, stays.
    /// </summary>
    public bool ShowDisabled
    {
        get => showDisabled;
        set
        {
            showDisabled = value;
            lookPending = true;
            ShowPendingLook();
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

    private void ShowPendingLook()
    {
        if (!lookPending || targetImage == null)
        {
            return;
        }

        string? picture = showDisabled ? disabledPicture : normalPicture;
        if (picture != null)
        {
            targetImage.Picture = picture;
            lookPending = false;
        }
    }
}
