using System.Globalization;
using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Where and as whom the log report is mailed: deployment settings, never part of the program.</summary>
/// <remarks>
/// Read from <c>report-mail.json</c> in the data folder, then from the environment variables named below, which win.
/// The account's address and password and the receiver are never logged or shown; <see cref="Redact"/> hides them in
/// any text that is logged.
/// </remarks>
public sealed record ReportMailSettings
{
    public const string FILE_NAME = "report-mail.json";
    public const string HOST_VARIABLE = "BRELVANE_REPORT_SMTP_HOST";
    public const string PORT_VARIABLE = "BRELVANE_REPORT_SMTP_PORT";
    public const string ADDRESS_VARIABLE = "BRELVANE_REPORT_ADDRESS";
    public const string PASSWORD_VARIABLE = "BRELVANE_REPORT_PASSWORD";
    public const string RECEIVER_VARIABLE = "BRELVANE_REPORT_RECEIVER";
    public const string TRUSTED_CERTIFICATE_VARIABLE = "BRELVANE_REPORT_CA_FILE";
    public const int DEFAULT_PORT = 587;

    /// <summary>The report mail server's host name.</summary>
    public string Host { get; init; } = string.Empty;

    /// <summary>587 by default; 465 connects with TLS at once, any other port upgrades with STARTTLS.</summary>
    public int Port { get; init; } = DEFAULT_PORT;

    /// <summary>The report account's address: the sender and the login.</summary>
    public string Address { get; init; } = string.Empty;

    public string Password { get; init; } = string.Empty;

    /// <summary>Who receives the report.</summary>
    public string Receiver { get; init; } = string.Empty;

    /// <summary>A PEM file of a certificate authority trusted besides the system's, for a server with a private certificate.</summary>
    public string TrustedCertificate { get; init; } = string.Empty;

    /// <summary>Milliseconds the mail server has to answer each step.</summary>
    public int TimeoutMilliseconds { get; init; } = 30_000;

    /// <summary>The settings in force: the data folder's file, overridden by the environment.</summary>
    public static ReportMailSettings Load()
    {
        var file = ReadFile(DataFolder.Combine(FILE_NAME));
        return new ReportMailSettings
        {
            Host = Variable(HOST_VARIABLE) ?? file.Host,
            Port = Variable(PORT_VARIABLE) is { } port ? ParsePort(port, PORT_VARIABLE) : file.Port,
            Address = Variable(ADDRESS_VARIABLE) ?? file.Address,
            Password = Variable(PASSWORD_VARIABLE) ?? file.Password,
            Receiver = Variable(RECEIVER_VARIABLE) ?? file.Receiver,
            TrustedCertificate = Variable(TRUSTED_CERTIFICATE_VARIABLE) ?? file.TrustedCertificate,
        };
    }

    /// <summary>What is missing for a send, in words that name the settings but none of their values; null when complete.</summary>
    public string? Problem()
    {
        var missing = new List<string>(4);
        if (Host.Length == 0) missing.Add("the mail server (" + HOST_VARIABLE + ")");
        if (Address.Length == 0) missing.Add("the report account's address (" + ADDRESS_VARIABLE + ")");
        if (Password.Length == 0) missing.Add("its password (" + PASSWORD_VARIABLE + ")");
        if (Port is < 1 or > 65535) missing.Add("a port from 1 to 65535 (" + PORT_VARIABLE + ")");
        return missing.Count == 0 ? null
            : "the report mail settings lack " + string.Join(", ", missing) + "; set them in the environment or in " + FILE_NAME + " in the data folder";
    }

    /// <summary>Replaces the address, the password and the receiver wherever they appear in <paramref name="text"/>.</summary>
    public string Redact(string text)
    {
        foreach (string secret in (ReadOnlySpan<string>)[Password, Address, Receiver])
        {
            if (secret.Length > 0) text = text.Replace(secret, "***", StringComparison.OrdinalIgnoreCase);
        }
        return text;
    }

    /// <summary>Shows where the report goes without naming the account or the receiver.</summary>
    public override string ToString() => $"report mail via {Host}:{Port}";

    private static string? Variable(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;

    private static int ParsePort(string text, string source)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is >= 1 and <= 65535) return port;
        Log.Warning($"[Email] {source}: '{text}' is not a port from 1 to 65535; using {DEFAULT_PORT}.");
        return DEFAULT_PORT;
    }

    private static ReportMailSettings ReadFile(string path)
    {
        if (!File.Exists(path)) return new ReportMailSettings();
        try
        {
            using var document = JsonDocument.Parse(StoredFile.ReadText(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file must hold one JSON object");
            return new ReportMailSettings
            {
                Host = Text(root, "Host"),
                Port = root.TryGetProperty("Port", out var port) ? PortOf(port) : DEFAULT_PORT,
                Address = Text(root, "Address"),
                Password = Text(root, "Password"),
                Receiver = Text(root, "Receiver"),
                TrustedCertificate = Beside(path, Text(root, "TrustedCertificate")),
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // The parser's own messages quote the text they stumble on, which may be part of a password: say where instead.
            string reason = e is JsonException { LineNumber: { } line } json
                ? $"it is not valid JSON (line {line + 1}, byte {json.BytePositionInLine + 1})"
                : e.Message;
            Log.Error($"[Email] {path}: {reason}; the report mail settings of that file are ignored.");
            return new ReportMailSettings();
        }
    }

    /// <summary>A relative certificate path of the file is taken from the file's own folder, wherever the game was started.</summary>
    private static string Beside(string file, string certificate) =>
        certificate.Length == 0 || Path.IsPathRooted(certificate)
            ? certificate
            : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file)) ?? string.Empty, certificate);

    private static string Text(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return string.Empty;
        if (value.ValueKind != JsonValueKind.String) throw new JsonException($"field '{name}' must be text");
        return value.GetString() ?? string.Empty;
    }

    private static int PortOf(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int port) && port is >= 1 and <= 65535) return port;
        throw new JsonException("field 'Port' must be a whole number from 1 to 65535");
    }
}
