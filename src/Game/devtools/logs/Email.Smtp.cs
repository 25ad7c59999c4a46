using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Brelvane.Engine.Platform;
using MailKit;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace BrelvaneTools.MobileDebugger;

public sealed partial class Email
{
    /// <summary>Connects with TLS, logs in and sends; null on success, otherwise what went wrong (may quote secrets: redact before logging).</summary>
    /// <remarks>Runs on a worker thread.</remarks>
    private static async Task<string?> Transmit(MimeMessage message, ReportMailSettings settings)
    {
        using var client = new SmtpClient { Timeout = settings.TimeoutMilliseconds };
        X509Certificate2Collection? trusted;
        try { trusted = LoadTrusted(settings.TrustedCertificate); }
        catch (Exception e) when (e is IOException or CryptographicException or UnauthorizedAccessException)
        {
            return $"the trusted certificate file could not be read ({e.GetType().Name})";
        }
        if (trusted != null) client.ServerCertificateValidationCallback = (_, certificate, _, errors) => Validate(certificate, errors, trusted);
        var security = settings.Port == 465 ? SecureSocketOptions.SslOnConnect : SecureSocketOptions.StartTls;
        string server = settings.Host + ":" + settings.Port;
        try
        {
            await client.ConnectAsync(settings.Host, settings.Port, security).ConfigureAwait(false);
            await client.AuthenticateAsync(settings.Address, settings.Password).ConfigureAwait(false);
            await client.SendAsync(message).ConfigureAwait(false);
            await client.DisconnectAsync(true).ConfigureAwait(false);
            return null;
        }
        catch (SocketException e) { return $"the mail server {server} could not be reached ({e.SocketErrorCode})"; }
        catch (SslHandshakeException) { return $"no trusted TLS connection could be made with {server}"; }
        catch (AuthenticationException) { return $"{server} refused the report account's login"; }
        catch (SmtpCommandException e) { return $"{server} refused the message ({(int)e.StatusCode} {e.ErrorCode})"; }
        catch (SmtpProtocolException e) { return $"{server} broke the mail protocol ({e.Message})"; }
        catch (NotSupportedException e) { return $"{server} does not offer what the report needs ({e.Message})"; }
        catch (Exception e) when (e is IOException or TimeoutException or OperationCanceledException or ServiceNotConnectedException)
        {
            return $"the connection to {server} failed ({e.GetType().Name}: {e.Message})";
        }
    }

    /// <summary>The certificate authority named by the settings, or null to trust the system's alone.</summary>
    private static X509Certificate2Collection? LoadTrusted(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var collection = new X509Certificate2Collection();
        collection.ImportFromPemFile(path);
        return collection;
    }

    /// <summary>Accepts a certificate the system trusts, or one that chains to the configured authority and names the host.</summary>
    private static bool Validate(System.Security.Cryptography.X509Certificates.X509Certificate? certificate, SslPolicyErrors errors, X509Certificate2Collection trusted)
    {
        if (errors == SslPolicyErrors.None) return true;
        if (certificate is null || errors != SslPolicyErrors.RemoteCertificateChainErrors) return false;
        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.AddRange(trusted);
        // A private authority publishes no revocation list; trusting it is the deployment's explicit choice.
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        using var leaf = new X509Certificate2(certificate);
        return chain.Build(leaf);
    }

    /// <summary>Tells whether the capture asked for at a path was written.</summary>
    private sealed class CaptureWatch : IDisposable
    {
        public CaptureWatch(string path)
        {
            Path = path;
            ScreenCapture.Captured += OnCaptured;
        }

        public string Path { get; }

        public bool Written { get; private set; }

        public bool Reported { get; private set; }

        public void Dispose() => ScreenCapture.Captured -= OnCaptured;

        private void OnCaptured(string path, bool written)
        {
            if (!string.Equals(path, Path, StringComparison.Ordinal)) return;
            Reported = true;
            Written = written && File.Exists(path);
        }
    }
}
