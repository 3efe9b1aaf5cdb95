namespace KitchenTower.Engine.Services;

/// <summary>The level prefixes shared by the text logs.</summary>
internal static class LogFormat
{
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };
}
