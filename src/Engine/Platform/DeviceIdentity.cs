using System.Security.Cryptography;
using System.Text;

namespace Brelvane.Engine.Platform;

/// <summary>A stable identifier of this device for this application, as reports and analytics name the device.</summary>
/// <remarks>
/// A hash of the system's machine id and the application identifier, so the machine id itself never leaves the device
/// and two applications see different values. Without a machine id, a random value for the run.
/// </remarks>
public static class DeviceIdentity
{
    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];
    private static string? _id;

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public static string Id => _id ??= Compute();

    private static string Compute()
    {
        string seed = ReadMachineId() ?? Guid.NewGuid().ToString("N");
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(seed + "/" + App.Identifier));
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    private static string? ReadMachineId()
    {
        foreach (string file in MachineIdFiles)
        {
            try
            {
                string id = File.ReadAllText(file).Trim();
                if (id.Length > 0) return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return Environment.MachineName;
    }
}
