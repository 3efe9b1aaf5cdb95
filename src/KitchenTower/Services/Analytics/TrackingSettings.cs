namespace KitchenTower.Services;

/// <summary>The analytics settings: the attribution key and the parts of the obscured floor event names.</summary>
public sealed class TrackingSettings
{
    /// <summary>The install-attribution service's key: 32 upper-case letters and digits.</summary>
    public string attributionApiKey = "";

    /// <summary>Prefix of the floor-23 event name, four groups of 8, 4, 4 and 4 lower-case hex digits; empty sends no such event.</summary>
    public string floor23Prefix = "";

    /// <summary>Prefix of the floor-28 event name, of the same form; empty sends no such event.</summary>
    public string floor28Prefix = "";

    /// <summary>Prefix of the fifth-floor event name, of the same form; empty sends no such event.</summary>
    public string fifthFloorPrefix = "";

    /// <summary>Ten pieces of 4 lower-case letters and digits; one of them ends each fifth-floor name.</summary>
    public string[] fifthFloorPieces = [];
}
