namespace Halvora.Services.Notifications;

/// <summary>How serious an in-app notification is; higher is more serious.</summary>
public enum Severity
{
    Info = 0,
    Warning = 1,
    Error = 2,
    Alarm = 3,
}
