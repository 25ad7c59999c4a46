namespace BrelvaneTools.Core;

/// <summary>What the running build is: its target platform, its type and its version and build numbers.</summary>
[SingletonAsset("BuildHelpersSetting")]
[ScriptingSymbol("BRELVANECORE")]
public sealed class BuildSetting : SingletonAsset<BuildSetting>
{
    public const string SymbolPrefix = "BRELVANEBUILD_";

    /// <summary>The build type this program is built as, whatever the settings file says.</summary>
    public const BuildTypes RunningBuildType = BuildTypes.SoftLaunch;

    public Platforms platform = Platforms.iOS;
    public BuildTypes buildType = BuildTypes.Development;
    public string versionNumber = "0.0.0";
    public string buildNumber = "0";

    public Platforms Platform => platform;

    public BuildTypes BuildType => buildType;

    public string VersionNumber => versionNumber;

    public string BuildNumber => buildNumber;

    /// <summary>These settings in their text form.</summary>
    public BuildSettingJSON ToJSON() => new()
    {
        Platform = platform.ToString(),
        BuildType = buildType.ToString(),
        VersionNumber = versionNumber,
        BuildNumber = buildNumber,
    };
}
