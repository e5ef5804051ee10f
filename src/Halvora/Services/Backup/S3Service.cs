using System.Net;
using Amazon.Runtime;
using Amazon.S3;
using Amazon.S3.Model;
using Halvora.Core.Web;
using Halvora.Engine.Diagnostics;
using Halvora.Services.Account;
using Halvora.Services.Cloud;

namespace Halvora.Services.Backup;

/// <summary>A thin client of the object storage, signed with the given session credentials only: no key lying on the computer is ever looked up.</summary>
public sealed class S3Service : IDisposable
{
    public const string UserDataBucket = "halvora-userdata";
    public const string UserAssetBucket = "halvora-userassets";

    /// <summary>The most a reply other than a downloaded backup may hold; the storage's answers are a few kilobytes.</summary>
    public const long MaxReplyBytes = 1024 * 1024;

    /// <summary>The largest backup that is downloaded: no archive that a restore takes is larger.</summary>
    public static long MaxDownloadBytes { get; set; } = ArchiveCheck.MaxTotalBytes;

    private readonly AmazonS3Client m_Client;
    private readonly GuardedClientFactory m_Http;

    public S3Service(CloudCredentials credentials, string region)
    {
        ArgumentNullException.ThrowIfNull(credentials);
        Credentials = credentials;
        Endpoint = CloudSettings.StorageEndpoint;
        // Every request, the SDK's own second tries after a redirect included, goes to the configured storage only.
        m_Http = new GuardedClientFactory(new Uri(CloudSettings.StorageEndpoint, UriKind.Absolute));
        var config = new AmazonS3Config
        {
            HttpClientFactory = m_Http,
            ServiceURL = CloudSettings.StorageEndpoint,
            AuthenticationRegion = region,
            ForcePathStyle = true,
            Timeout = CloudSettings.RequestTimeout,
            MaxErrorRetry = 1,
            RequestChecksumCalculation = RequestChecksumCalculation.WHEN_REQUIRED,
            ResponseChecksumValidation = ResponseChecksumValidation.WHEN_REQUIRED,
        };
        m_Client = new AmazonS3Client(new SessionAWSCredentials(credentials.AccessKeyId, credentials.SecretKey, credentials.SessionToken), config);
    }

    public CloudCredentials Credentials { get; }

    public string Endpoint { get; }

    /// <summary>A metadata request; only a missing object is told as missing.</summary>
    public async Task<BackupExistence> FileExist(string bucket, string folder, string objectKey)
    {
        try
        {
            await m_Client.GetObjectMetadataAsync(bucket, folder + "/" + objectKey);
            return BackupExistence.Exists;
        }
        catch (AmazonS3Exception e) when (e.StatusCode == HttpStatusCode.NotFound)
        {
            Log.Info("No backup: " + e.Message);
            return BackupExistence.Missing;
        }
        catch (Exception e) when (e is AmazonServiceException or AmazonClientException or HttpRequestException or IOException or OperationCanceledException)
        {
            Log.Error(e.Message);
            return BackupExistence.Failed;
        }
    }

    /// <summary>Downloads the object to a file beside <paramref name="savePath"/> and moves it there only when complete.</summary>
    public async Task<BackupExistence> DownloadFileAsync(string savePath, string bucket, string folder, string objectKey)
    {
        var partial = savePath + ".part";
        try
        {
            using (var response = await m_Client.GetObjectAsync(bucket, folder + "/" + objectKey))
            await using (var output = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                await CopyAtMost(response.ResponseStream, output, MaxDownloadBytes);
            }

            File.Move(partial, savePath, overwrite: true);
            return BackupExistence.Exists;
        }
        catch (AmazonS3Exception e) when (e.StatusCode == HttpStatusCode.NotFound)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to download file {0}. Error message:'{1}'.", objectKey, e.Message));
            return BackupExistence.Missing;
        }
        catch (Exception e) when (e is AmazonServiceException or AmazonClientException or HttpRequestException or IOException or OperationCanceledException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to download file {0}. Error message:'{1}'.", objectKey, e.Message));
            return BackupExistence.Failed;
        }
        finally
        {
            File.Delete(partial);
        }
    }

    // Reading stops as soon as the object passes the limit, so an oversized one never fills the disk.
    private static async Task CopyAtMost(Stream source, Stream output, long limit)
    {
        var buffer = new byte[81920];
        long total = 0;
        int read;
        while ((read = await source.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > limit)
            {
                throw new ReplyTooLargeException(limit);
            }

            await output.WriteAsync(buffer.AsMemory(0, read)).ConfigureAwait(false);
        }
    }

    public async Task<bool> UploadFileAsync(string bucket, string folder, string uploadFile, string objectKey)
    {
        try
        {
            await m_Client.PutObjectAsync(new PutObjectRequest
            {
                BucketName = bucket,
                Key = folder + "/" + objectKey,
                FilePath = uploadFile,
                UseChunkEncoding = false,
                ContentType = "application/zip",
            });
            return true;
        }
        catch (Exception e) when (e is AmazonServiceException or AmazonClientException or HttpRequestException or IOException or OperationCanceledException or UnauthorizedAccessException)
        {
            Log.Error("Failed to upload file " + uploadFile + ". Error message:'" + e.Message + "'.");
            return false;
        }
    }

    public void Dispose()
    {
        m_Client.Dispose();
        m_Http.Dispose();
    }

    /// <summary>Hands the SDK one HTTP client of our own: pinned to the storage's address, its replies capped.</summary>
    private sealed class GuardedClientFactory(Uri origin) : HttpClientFactory, IDisposable
    {
        private HttpClient? m_Client;

        public override HttpClient CreateHttpClient(IClientConfig clientConfig)
        {
            ArgumentNullException.ThrowIfNull(clientConfig);
            return m_Client ??= new HttpClient(GuardedHttp.Handler(CapOf, RedirectRule.SameOrigin, origin))
            {
                Timeout = clientConfig.Timeout ?? Timeout.InfiniteTimeSpan,
            };
        }

        public override bool UseSDKHttpClientCaching(IClientConfig clientConfig) => false;

        public override bool DisposeHttpClientsAfterUse(IClientConfig clientConfig) => false;

        public void Dispose() => m_Client?.Dispose();

        private static long CapOf(HttpResponseMessage response) =>
            response.IsSuccessStatusCode && response.RequestMessage?.Method == HttpMethod.Get ? MaxDownloadBytes : MaxReplyBytes;
    }
}
