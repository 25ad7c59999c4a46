using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace BrelvaneTools.MobileDebugger;

/// <summary>The log report's mail account and receiver: deployment settings, never part of the program.</summary>
/// <remarks>
/// Read once per run from the environment (<see cref="AddressVariable"/>, <see cref="PasswordVariable"/>,
/// <see cref="ReceiverVariable"/>), else from <see cref="FileName"/> in the data folder
/// (<c>{"Address": …, "Password": …, "Receiver": …}</c>). A value missing from both is empty. The password is never logged.
/// </remarks>
public sealed class ReportAccount
{
    public const string AddressVariable = "BRELVANE_REPORT_ADDRESS";
    public const string PasswordVariable = "BRELVANE_REPORT_PASSWORD";
    public const string ReceiverVariable = "BRELVANE_REPORT_RECEIVER";
    public const string FileName = "report-mail.json";

    private static ReportAccount? _current;

    static ReportAccount() => BrelvaneTools.Core.FrameworkRun.OnReset(Forget);

    private ReportAccount(string address, string password, string receiver)
    {
        Address = address;
        Password = password;
        Receiver = receiver;
    }

    public string Address { get; }

    public string Password { get; }

    public string Receiver { get; }

    /// <summary>This run's account, read on first use.</summary>
    public static ReportAccount Current => _current ??= Read();

    /// <summary>Reads the settings again at the next use.</summary>
    public static void Forget() => _current = null;

    private static ReportAccount Read()
    {
        var file = ReadFile(DataFolder.Combine(FileName));
        return new ReportAccount(
            Pick(AddressVariable, file?.Address),
            Pick(PasswordVariable, file?.Password),
            Pick(ReceiverVariable, file?.Receiver));
    }

    private static string Pick(string variable, string? fromFile) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : fromFile ?? string.Empty;

    private static AccountFile? ReadFile(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<AccountFile>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // The file's content may hold the password, so only its path and the kind of fault are told.
            Log.Warning($"[MobileDebugger] {path} could not be read ({e.GetType().Name}); the report account stays unset.");
            return null;
        }
    }

    private sealed record AccountFile(string? Address, string? Password, string? Receiver);
}
