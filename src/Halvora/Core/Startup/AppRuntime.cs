using Halvora.Core.Configuration;
using Halvora.Engine.Diagnostics;
using Serilog.Core;

namespace Halvora.Core;

/// <summary>What a successful start-up hands the program: the storage folder and its lock, the configuration and the logger.</summary>
public sealed class AppRuntime : IDisposable
{
    private readonly FileStream m_Lock;
    private readonly ILogSink m_Sink;

    internal AppRuntime(string storageFolder, FileStream folderLock, DeploymentConfig config, Logger logger, ILogSink sink)
    {
        StorageFolder = storageFolder;
        m_Lock = folderLock;
        Config = config;
        Logger = logger;
        m_Sink = sink;
    }

    /// <summary>The app's private storage; the World's persistent data path.</summary>
    public string StorageFolder { get; }

    public DeploymentConfig Config { get; }

    public Logger Logger { get; }

    /// <summary>Releases the folder for the next start and flushes the log.</summary>
    public void Dispose()
    {
        Log.RemoveSink(m_Sink);
        Logger.Dispose();
        m_Lock.Dispose();
    }
}
