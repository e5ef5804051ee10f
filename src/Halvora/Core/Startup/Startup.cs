using Halvora.Core.Configuration;
using Halvora.Core.Logging;
using Halvora.Engine.Diagnostics;
using Halvora.Services.Account;

namespace Halvora.Core;

/// <summary>The checks the program makes before it opens a window: storage folder, single instance, configuration, pass phrase and log.</summary>
public static class Startup
{
    /// <summary>Runs every check; throws <see cref="StartupException"/> with one line and an exit code when one fails.</summary>
    public static AppRuntime Begin(string[] args, string? programFolder = null, bool console = true)
    {
        // First, so that what the last start compiled is being compiled ahead while the checks and the window take their time.
        CompileAhead.Start(CompileAhead.DefaultFolder);
        var folder = Path.GetFullPath(DataDirFrom(args) ?? StorageFolder.Default);
        StorageFolder.Prepare(folder);
        var folderLock = StorageFolder.Lock(folder);
        try
        {
            // Before anything reads a record: a restore cut short by a kill is finished or undone here.
            Services.Backup.RestoreSwap.Recover(folder);
            var config = DeploymentConfigLoader.Load(programFolder ?? AppContext.BaseDirectory, folder);
            if (string.IsNullOrEmpty(config.PassPhrase))
            {
                config.PassPhrase = PassPhraseFile.LoadOrCreate(folder);
            }

            StringCipher.PassPhrase = config.PassPhrase;
            SecretScrubber.Register(config.PassPhrase);
            SecretScrubber.Register(config.CertificatePassword);
            var logger = AppLogger.Create(folder, console);
            var sink = new SerilogSink(logger);
            Log.AddSink(sink);
            return new AppRuntime(folder, folderLock, config, logger, sink);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Runs the app after the checks; a failed check prints its one line and gives its exit code.</summary>
    public static int Run(string[] args, Func<AppRuntime, int> app)
    {
        AppRuntime runtime;
        try
        {
            runtime = Begin(args);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return e.ExitCode;
        }

        using (runtime)
        {
            return app(runtime);
        }
    }

    /// <summary>The folder given with --data-dir PATH or --data-dir=PATH; throws for the option without a value.</summary>
    public static string? DataDirFrom(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal))
            {
                return NonEmpty(args[i]["--data-dir=".Length..]);
            }

            if (args[i] == "--data-dir")
            {
                return NonEmpty(i + 1 < args.Length ? args[i + 1] : "");
            }
        }

        return null;
    }

    private static string NonEmpty(string value) =>
        value.Length > 0 ? value : throw new StartupException(ExitCodes.BadArguments, "halvora: --data-dir needs a folder");
}
