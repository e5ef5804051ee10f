using Halvora.Core.Singletons;

namespace Halvora.Core.Events;

/// <summary>The app-wide event hub: cross-cutting events between subsystems, delivered synchronously in order of subscription.</summary>
/// <remarks>Subscribing is lock-free and safe from any thread; a raise calls the handlers it read at its start, and a failing handler stops that raise.</remarks>
public sealed partial class EventManager : Singleton<EventManager>
{
}
