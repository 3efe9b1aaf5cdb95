namespace KitchenTower.Engine.Routines;

/// <summary>What a routine waits for before it goes on. A small struct, so yielding it allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, RoutineHandle? routine, IEnumerator<Wait>? nested)
    {
        Kind = kind;
        Duration = seconds;
        Routine = routine;
        Nested = nested;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null, null);

    public WaitKind Kind { get; }

    public double Duration { get; }

    public RoutineHandle? Routine { get; }

    public IEnumerator<Wait>? Nested { get; }

    /// <summary>Resume on the first frame at or past now + <paramref name="seconds"/> of game time.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Resume once another routine has finished or was stopped.</summary>
    public static Wait For(RoutineHandle routine) => new(WaitKind.Routine, 0, routine, null);

    /// <summary>Run a nested routine in place and resume when it ends.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new(WaitKind.Nested, 0, null, nested);
}

public enum WaitKind
{
    NextFrame,
    Seconds,
    Routine,
    Nested,
}
