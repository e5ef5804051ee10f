/*
 * Reduces the system's network state to one of two reachability values held in a single field. The
 * constructor takes a first reading, then two static change events each trigger a complete new
 * one, so Current only casts an int. Dispose must run to detach the handlers, because the static
 * events otherwise keep the watcher alive.
 */
using System.Net.NetworkInformation;
using Halvora.Engine.Hosting;

namespace Halvora.Desktop.Services;

/// <summary>Keeps the network's reachability current from the system's change notices, so reading it never blocks a frame.</summary>
public sealed class ReachabilityWatcher : IDisposable
{
    /// <summary>
    /// Volatile because the change events can arrive on another thread than the reader's.
    /// </summary>
    private volatile int m_Current;

    public ReachabilityWatcher()
    {
        Refresh();
        NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
        NetworkChange.NetworkAddressChanged += OnAddressChanged;
    }

    public NetworkReachability Current => (NetworkReachability)m_Current;

    public void Dispose()
    {
        NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        NetworkChange.NetworkAddressChanged -= OnAddressChanged;
    }

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => Refresh();

    private void OnAddressChanged(object? sender, EventArgs e) => Refresh();

    private void Refresh()
    {
        var up = false;
        try
        {
            up = NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
        }

        // If only loopback is up, or the listing throws, up stays false and the value becomes
        // NotReachable.
        m_Current = (int)(up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
    }
}
