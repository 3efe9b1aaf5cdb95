/*
 * Grades log lines by severity; LogFormat gives any value besides Warning and Error the info
 * prefix.
 */
namespace KitchenTower.Engine.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
