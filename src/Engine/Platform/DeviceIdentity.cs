using System.Net.NetworkInformation;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Brelvane.Engine.Platform;

/// <summary>Facts about this machine and this build that the application reports: its identifiers and its network.</summary>
public static class DeviceIdentity
{
    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    private static string? _deviceId;

    /// <summary>
    /// A stable identifier of this device for this application, 32 lower-case hexadecimal digits: a hash of the
    /// machine's id and the application identifier, so the machine's own id never leaves the device and two
    /// applications see different values.
    /// </summary>
    public static string Id => _deviceId ??= Hash(MachineSecret() + "/" + App.Identifier);

    /// <summary>The entry program's module version id, new with every build.</summary>
    public static string BuildGuid
    {
        get
        {
            var assembly = Assembly.GetEntryAssembly() ?? typeof(App).Assembly;
            return assembly.ManifestModule.ModuleVersionId.ToString();
        }
    }

    /// <summary>A local area network when an interface other than loopback is up; a desktop has no carrier network.</summary>
    public static NetworkReachability Reachability()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // A sandbox that hides the interfaces is as good as offline.
        }
        return NetworkReachability.NotReachable;
    }

    private static string MachineSecret()
    {
        foreach (var file in MachineIdFiles)
        {
            try
            {
                string id = File.ReadAllText(file).Trim();
                if (id.Length > 0) return id;
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        return Environment.MachineName + "/" + Environment.UserName;
    }

    private static string Hash(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 16);
}
