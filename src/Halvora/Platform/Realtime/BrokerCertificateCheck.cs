using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Halvora.Platform.Realtime;

/// <summary>Decides whether the broker's certificate is the one to trust: issued for the configured host and chained to our own authority.</summary>
public static class BrokerCertificateCheck
{
    /// <summary>The purpose a broker's certificate must be issued for: authenticating a TLS server.</summary>
    public const string ServerAuthentication = "1.3.6.1.5.5.7.3.1";

    /// <summary>True when the certificate names the host and chains to the authority; otherwise the reason, for the log.</summary>
    public static bool IsTrusted(X509Certificate? presented, X509Chain? offered, SslPolicyErrors errors, X509Certificate2 authority, out string reason)
    {
        ArgumentNullException.ThrowIfNull(authority);
        if (presented is null || (errors & SslPolicyErrors.RemoteCertificateNotAvailable) != 0)
        {
            reason = "the broker presented no certificate";
            return false;
        }

        // The system's own chain check fails for a private authority; the host name check stays binding.
        if ((errors & SslPolicyErrors.RemoteCertificateNameMismatch) != 0)
        {
            reason = "the broker's certificate is not issued for " + MqttConfig.BrokerURL;
            return false;
        }

        using var leaf = X509CertificateLoader.LoadCertificate(presented.GetRawCertData());
        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(authority);

        // A private authority publishes no revocation list, and nothing may be fetched from addresses in a certificate.
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        chain.ChainPolicy.DisableCertificateDownloads = true;

        // A certificate issued only to authenticate clients, such as another app's, cannot stand for the broker.
        chain.ChainPolicy.ApplicationPolicy.Add(new Oid(ServerAuthentication));
        if (offered is not null)
        {
            foreach (var element in offered.ChainElements)
            {
                chain.ChainPolicy.ExtraStore.Add(element.Certificate);
            }
        }

        if (!chain.Build(leaf))
        {
            if (chain.ChainStatus.Any(s => s.Status.HasFlag(X509ChainStatusFlags.NotValidForUsage)))
            {
                reason = "the broker's certificate is not issued to authenticate a server";
                return false;
            }

            reason = "the broker's certificate does not chain to the configured authority: "
                + string.Join("; ", chain.ChainStatus.Select(s => s.StatusInformation.Trim()));
            return false;
        }

        var root = chain.ChainElements[^1].Certificate;
        if (!root.RawDataMemory.Span.SequenceEqual(authority.RawDataMemory.Span))
        {
            reason = "the broker's certificate chains to another authority";
            return false;
        }

        reason = "";
        return true;
    }
}
