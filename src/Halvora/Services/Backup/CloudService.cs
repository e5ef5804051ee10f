using Halvora.Core.Singletons;
using Halvora.Services.Account;

namespace Halvora.Services.Backup;

/// <summary>The backup bucket seen as one folder per user, reached with the signed-in user's own storage credentials.</summary>
public sealed class CloudService : Singleton<CloudService>
{
    private S3Service? m_S3Service;

    /// <summary>A storage client for the current credentials; nothing when no one is signed in or the cloud is not configured.</summary>
    public async Task<S3Service?> Initialize()
    {
        var credentials = AuthenticationSystem.Instance is { } account ? await account.GetAWSCredential() : null;
        if (credentials is null)
        {
            return null;
        }

        // Credentials are renewed before they expire; a client is kept only while its credentials are the current ones.
        if (m_S3Service is null || !ReferenceEquals(m_S3Service.Credentials, credentials) || m_S3Service.Endpoint != Cloud.CloudSettings.StorageEndpoint)
        {
            m_S3Service?.Dispose();
            m_S3Service = new S3Service(credentials, CloudConstant.AWSRegion);
        }

        return m_S3Service;
    }

    /// <summary>Uploads the local file as <paramref name="objectName"/> in the user's folder.</summary>
    public async Task<bool> UploadUserData(string userId, string file, string objectName) =>
        await Initialize() is { } s3 && await s3.UploadFileAsync(S3Service.UserDataBucket, userId, file, objectName);

    public async Task<BackupExistence> DownloadUserData(string userId, string savePath, string downloadFile) =>
        await Initialize() is { } s3 ? await s3.DownloadFileAsync(savePath, S3Service.UserDataBucket, userId, downloadFile) : BackupExistence.Failed;

    public async Task<BackupExistence> UserDataExist(string userId, string file) =>
        await Initialize() is { } s3 ? await s3.FileExist(S3Service.UserDataBucket, userId, file) : BackupExistence.Failed;

    protected override void OnDestroy()
    {
        m_S3Service?.Dispose();
        m_S3Service = null;
        base.OnDestroy();
    }
}
