namespace KitchenTower.Engine;

/// <summary>Frame and fixed-step time of the running game, in seconds of game time.</summary>
public sealed class GameTime
{
    /// <summary>Game time of the frame being run (end of the frame's interval).</summary>
    public double Now { get; private set; }

    /// <summary>Scaled duration of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Number of frames run; 0 before the first frame.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Length of one fixed step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time of the last fixed step run.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Multiplies the real frame duration; 0 freezes game time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames per second the host should aim for; -1 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    private double fixedAccumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        Now += DeltaTime;
        FrameCount++;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>True while another fixed step is due this frame; advances the fixed clock.</summary>
    internal bool TryTakeFixedStep()
    {
        if (FixedDeltaTime <= 0f || fixedAccumulator + 1e-9 < FixedDeltaTime)
        {
            return false;
        }

        fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
