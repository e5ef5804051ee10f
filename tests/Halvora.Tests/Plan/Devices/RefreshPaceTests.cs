using Halvora.Plan.Devices;
using Halvora.Platform.Model;
using Halvora.Sandbox;
using Halvora.Tests.Endurance;
using Halvora.Tests.TestSupport;
using SharpSmartThings;

namespace Halvora.Tests.Plan.Devices;

/// <summary>How a refresh of a large home goes out: as many reads at once as the REST client allows, each that ends making room for the next.</summary>
public sealed class RefreshPaceTests : IAsyncLifetime
{
    private const int Devices = 60;
    private readonly string m_Certs = TempFolder.Create();
    private SandboxHost m_Sandbox = null!;
    private DamagingProxy m_Proxy = null!;
    private DevicePlan m_Plan = null!;

    public async Task InitializeAsync()
    {
        m_Sandbox = await SandboxHost.StartAsync(new SandboxOptions { Devices = Devices, CertDirectory = m_Certs });
        m_Proxy = new DamagingProxy(m_Sandbox.RestBase);
        m_Plan = new DevicePlan(m_Sandbox);
    }

    public async Task DisposeAsync()
    {
        m_Plan.Dispose();
        m_Proxy.Dispose();
        await m_Sandbox.DisposeAsync();
        TempFolder.Delete(m_Certs);
    }

    [Fact]
    public async Task A_refresh_keeps_the_most_reads_in_flight_the_client_allows_and_never_more()
    {
        // The list is read from the sandbox itself, whose page links name its own address; the devices are bound to a client through the proxy.
        var token = new PATToken(m_Sandbox.Tokens.Current);
        var listed = await new SmartThings(token, m_Sandbox.RestBase.ToString()).Devices();
        var client = new SmartThings(token, m_Proxy.Through(m_Sandbox.RestBase));
        var factory = new STDeviceEntityFactory();
        var entities = listed.Select(d => factory.CreateDeviceEntityAdapter(client.CreateDevice(d.m_Data!.ToJsonString()))).OfType<IDeviceEntity>().ToList();
        m_Plan.OnMainThread(() =>
        {
            foreach (var entity in entities)
            {
                m_Plan.Registry.CreateDevice(entity, new DeviceButtonData { DeviceID = entity.DeviceID(), ObjectID = Guid.NewGuid().ToString(), FloorID = m_Plan.FloorId });
            }
        });

        // Every reply takes a while, so that requests started together are in flight together.
        await SandboxControl.Post(m_Sandbox, "faults/delay", """{"ms":150}""");
        Assert.True(m_Plan.Await(() => m_Plan.Registry.GetActiveDeviceStatus(notify: true)));

        Assert.True(entities.Count > 4 * Api.MaxReadsInFlight, entities.Count + " devices");
        Assert.Equal(Api.MaxReadsInFlight, m_Proxy.MostInFlight);
    }
}
