namespace KitchenTower.Services;

/// <summary>Asks the time server for the current time. The task never fails: a fault is a failed reply.</summary>
public interface ITimeSource
{
    Task<TimeReply> FetchAsync();
}
