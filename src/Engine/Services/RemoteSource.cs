using System.Text;
using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace Brelvane.Engine.Services;

/// <summary>Where remote values come from: an http or https address, or a file; read off the main thread.</summary>
internal sealed class RemoteSource
{
    /// <summary>The largest answer read; anything bigger is refused.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly Uri? _address;
    private readonly string? _file;

    private RemoteSource(Uri? address, string? file)
    {
        _address = address;
        _file = file;
    }

    public static RemoteSource Parse(string addressOrFile)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(addressOrFile);
        if (Uri.TryCreate(addressOrFile, UriKind.Absolute, out var uri) && !uri.IsFile)
        {
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                throw new ArgumentException($"Remote configuration must come from an http or https address or a file; '{uri.Scheme}' is neither.", nameof(addressOrFile));
            return new RemoteSource(uri, null);
        }
        return new RemoteSource(null, Path.GetFullPath(uri is { IsFile: true } ? uri.LocalPath : addressOrFile));
    }

    /// <summary>The data folder's file when it exists; null means no source at all.</summary>
    public static RemoteSource? FromDataFolder(string file) => File.Exists(file) ? new RemoteSource(null, file) : null;

    public override string ToString() => _address is null ? _file! : AnalyticsClient.Describe(_address);

    /// <summary>Reads and parses the values; null, with a warning logged, when they cannot be had.</summary>
    public async Task<RemoteConfigClient.Fetched?> Load()
    {
        string? text = _address is null ? ReadFile() : await Download().ConfigureAwait(false);
        return text is null ? null : ReadValues(text);
    }

    private string? ReadFile()
    {
        try
        {
            var info = new FileInfo(_file!);
            if (!info.Exists)
            {
                Log.Warning($"[Services] Remote configuration file '{_file}' does not exist; remote values stay unset.");
                return null;
            }
            if (StoredFile.InputRefusal(_file!, long.MaxValue) is { } refusal) throw new IOException(refusal);
            if (info.Length > MaxBytes) return TooBig();
            return StoredFile.ReadText(_file!, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Services] Cannot read remote configuration file '{_file}': {e.Message}");
            return null;
        }
    }

    private async Task<string?> Download()
    {
        try
        {
            using var response = await Http.GetAsync(_address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Log.Warning($"[Services] Remote configuration at {this} answered {(int)response.StatusCode} {response.ReasonPhrase}; remote values stay unset.");
                return null;
            }
            if (response.Content.Headers.ContentLength > MaxBytes) return TooBig();
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > MaxBytes) return TooBig();
            }
            return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e)
        {
            // Whatever the address or a redirect makes the client throw (a file: target gives a UriFormatException)
            // ends this fetch with one line; the task runs unobserved, so nothing else would say it.
            Log.Warning($"[Services] Cannot fetch remote configuration from {this}: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private string? TooBig()
    {
        Log.Warning($"[Services] Remote configuration from {this} is larger than {MaxBytes} bytes; it is ignored.");
        return null;
    }

    private RemoteConfigClient.Fetched? ReadValues(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            var values = new Dictionary<string, string>();
            string abId = string.Empty, variant = string.Empty;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Null) continue;
                string value = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
                if (property.NameEquals(RemoteConfigClient.ABTestingIdKey)) abId = value;
                else if (property.NameEquals(RemoteConfigClient.ABTestingVariantIdKey)) variant = value;
                else values[property.Name] = value;
            }
            return new RemoteConfigClient.Fetched(values, abId, variant);
        }
        catch (JsonException e)
        {
            Log.Warning($"[Services] Remote configuration from {this} is not a JSON object of keys and texts ({e.Message}); remote values stay unset.");
            return null;
        }
    }
}
