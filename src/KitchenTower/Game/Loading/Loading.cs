using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.UI;

namespace KitchenTower.Game;

/// <summary>
/// A background load of the game scene whose switch is held back until <see cref="allowSceneActivation"/>:
/// the switch happens once both that flag is set and the load is complete.
/// </summary>
public sealed class SceneLoad
{
    private readonly Task reading;

    public SceneLoad(Task reading)
    {
        this.reading = reading;
    }

    /// <summary>Set by the loading screen when it has been shown long enough.</summary>
    public bool allowSceneActivation;

    /// <summary>True once the background part of the load has finished (failed included: the game then reads what it can itself).</summary>
    public bool isDone => reading.IsCompleted;

    public bool ReadyToActivate => allowSceneActivation && isDone;
}

/// <summary>
/// The loading screen's routine: a percentage and a fill that follow elapsed time (not the load's real
/// progress) for <see cref="loadingTime"/> seconds, then lets the game scene take over. The last frame shown is
/// the one before the time ran out, so 100% is never shown.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>The load of the game scene, started by the start sequence.</summary>
    public SceneLoad? asyncOperation;

    /// <summary>Seconds the loading screen is shown.</summary>
    public float loadingTime;

    public Label? progressText;

    public Image? progressFill;

    protected override void Start() => StartRoutine(LoadingRoutine());

    private IEnumerator<Wait> LoadingRoutine()
    {
        float timer = 0f;
        while (timer < loadingTime)
        {
            float share = timer / loadingTime;
            if (progressText != null)
            {
                TextSetter.ToText(progressText, Percent(share));
            }

            if (progressFill != null)
            {
                progressFill.FillAmount = share;
            }

            yield return Wait.NextFrame;
            timer += Time.DeltaTime;
        }

        if (asyncOperation != null)
        {
            asyncOperation.allowSceneActivation = true;
        }
    }

    /// <summary>The share as a whole percentage, halves to even, in single precision as the bar is.</summary>
    internal static string Percent(float share) =>
        MathF.Round(share * 100f, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + "%";
}
