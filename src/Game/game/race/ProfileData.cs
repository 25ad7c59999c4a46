using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

/// <summary>A driver: the asset's <see cref="Asset.Name"/> is the driver's name, shown with a flag.</summary>
public sealed class ProfileData : Asset
{
    [Serialized] private string _flag = "";

    /// <summary>The name of the flag's sprite.</summary>
    public string Flag
    {
        get => _flag;
        set => _flag = value;
    }
}
