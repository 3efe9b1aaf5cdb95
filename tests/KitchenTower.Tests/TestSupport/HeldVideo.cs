using KitchenTower.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>A fallback advertising service whose videos end only when the test says so.</summary>
public sealed class HeldVideo : IFallbackAdService
{
    private readonly List<Action<ShowResult>> open = new();

    /// <summary>Whether the service reports its placements ready.</summary>
    public bool Ready { get; set; } = true;

    public string? GameId { get; private set; }

    /// <summary>The placement of every show asked for, in order.</summary>
    public List<string> Shown { get; } = new();

    /// <summary>Connects a held fallback video (and a main service, by default one without videos) to the running game's controller.</summary>
    public static HeldVideo Attach(ScriptedMainVideo? main = null, bool ready = true)
    {
        var video = new HeldVideo { Ready = ready };
        AdsControl.Instance!.UseServices(main ?? new ScriptedMainVideo { LoadsSucceed = false }, video);
        return video;
    }

    public void Initialize(string gameId) => GameId = gameId;

    public bool IsReady(string placement) => Ready && placement.Length > 0;

    public void Show(string placement, Action<ShowResult> onResult)
    {
        Shown.Add(placement);
        open.Add(onResult);
        All.Add(onResult);
    }

    /// <summary>Ends the latest open video: watched to the end, or skipped.</summary>
    public void Finish(bool rewarded) => End(rewarded ? ShowResult.Finished : ShowResult.Skipped);

    /// <summary>Ends the latest open video with <paramref name="result"/>.</summary>
    public void End(ShowResult result)
    {
        if (open.Count == 0)
        {
            throw new InvalidOperationException("No video is playing.");
        }

        Action<ShowResult> callback = open[^1];
        open.RemoveAt(open.Count - 1);
        callback(result);
    }

    /// <summary>Answers show number <paramref name="index"/> (from 0), again or late, as a faulty service might.</summary>
    public void Answer(int index, ShowResult result) => All[index](result);

    /// <summary>Every result callback handed over, answered or not.</summary>
    public List<Action<ShowResult>> All { get; } = new();
}
