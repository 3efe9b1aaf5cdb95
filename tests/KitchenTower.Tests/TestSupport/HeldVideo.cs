using KitchenTower.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>A rewarded video that ends only when the test says so.</summary>
public sealed class HeldVideo : IRewardedVideo
{
    private Action<bool>? pending;

    public bool IsAvailable => true;

    public void Play(Action<bool> onFinished) => pending = onFinished;

    public void Finish(bool rewarded)
    {
        Action<bool> callback = pending ?? throw new InvalidOperationException("No video is playing.");
        pending = null;
        callback(rewarded);
    }
}
