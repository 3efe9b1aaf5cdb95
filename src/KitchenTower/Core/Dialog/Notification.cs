using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Core;

/// <summary>
/// The shared message dialog: a toast that shows a short text and goes away by itself, and a modal
/// confirmation box whose OK runs the one action its caller handed over. Nobody waits for either.
/// </summary>
public sealed class Notification : Component
{
    /// <summary>The message label of the confirmation box.</summary>
    internal Label? confirm;

    /// <summary>The message label of the toast.</summary>
    internal Label? warning;

    /// <summary>The toast panel; it animates itself in and out each time it is shown.</summary>
    internal GameObject? warningPopup;

    /// <summary>The confirmation box.</summary>
    internal GameObject? confirmPopup;

    /// <summary>Plays the box's sound; handed over by the scene builder.</summary>
    public SoundManager soundManager = null!;

    private Action? done;

    /// <summary>The live dialog of the running scene; null when the scene holds none.</summary>
    public static Notification? instance
    {
        get
        {
            Scene? scene = Scene.Current;
            return scene != null && scene.TryGetRegistered(typeof(Notification), out object? value)
                && value is Notification live && !live.IsDestroyed ? live : null;
        }
    }

    /// <summary>True while OK has an action to run.</summary>
    internal bool HasPendingAction => done != null;

    /// <summary>Shows the toast with <paramref name="text"/>, replacing one still on screen and showing it for the full time.</summary>
    public void Warning(string text)
    {
        if (warningPopup == null)
        {
            return;
        }

        // Hiding first restarts the toast's own animation from its beginning.
        warningPopup.SetActive(false);
        if (warning != null)
        {
            TextSetter.ToText(warning, text);
        }

        BringToFront();
        warningPopup.SetActive(true);
    }

    /// <summary>Opens the confirmation box with <paramref name="text"/>; <paramref name="done"/> runs if the player presses OK.</summary>
    public void Confirm(Action? done, string text)
    {
        // A newer question replaces the older one: its action never runs.
        this.done = done;
        if (confirm != null)
        {
            TextSetter.ToText(confirm, text);
        }

        soundManager.Play("Popup");
        BringToFront();
        confirmPopup?.SetActive(true);
    }

    /// <summary>The OK button: runs the pending action, then closes the box.</summary>
    public void Apply()
    {
        done?.Invoke();
        Cancel();
    }

    /// <summary>The cancel button: drops the pending action and closes the box.</summary>
    public void Cancel()
    {
        done = null;
        confirmPopup?.SetActive(false);
    }

    protected override void Awake()
    {
        Notification? live = instance;
        if (live == null)
        {
            Scene.Register(typeof(Notification), this);
        }
        else if (live != this)
        {
            GameObject.Destroy();
        }
    }

    protected override void OnDestroy()
    {
        if (Scene.TryGetRegistered(typeof(Notification), out object? value) && value == this)
        {
            Scene.Register(typeof(Notification), null);
        }
    }

    // Screens built after the dialog would otherwise be drawn (and clicked) over it.
    private void BringToFront()
    {
        IReadOnlyList<GameObject> roots = Scene.Roots;
        if (GameObject.Parent == null && roots.Count > 0 && roots[roots.Count - 1] != GameObject)
        {
            GameObject.SetSiblingIndex(roots.Count - 1);
        }
    }
}
