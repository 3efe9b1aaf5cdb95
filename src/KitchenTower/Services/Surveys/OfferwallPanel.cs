namespace KitchenTower.Services;

/// <summary>Runs the desktop's offerwall on the game's time and shows its page while it is open.</summary>
public sealed class OfferwallPanel : DeskPanel
{
    internal OfferwallDesk? desk;

    private protected override bool IsOpen => desk is { IsOpen: true };

    private protected override void Tick(double seconds) => desk?.Tick(seconds);

    private protected override void CloseDesk() => desk?.Close();
}
