using Tarnell.MobileToolkit.Common;

namespace Tarnell.MobileToolkit.BuildSystem;

/// <summary>The build settings asset "MTBuildSettings". Only the tracking-prompt switch is read at run time.</summary>
public class BuildSettings : MTSettingsFile
{
    public const string RESOURCES_PATH = "MTBuildSettings";
    public const string ASSETS_PATH = "Assets/TarnellConfig/Resources/MTBuildSettings.asset";

    /// <summary>Start-up asks for tracking authorisation when set.</summary>
    public bool EnableiOS14ATTFlow;

    public bool AutomaticallyGenerateManifest = true;
    public bool AutomaticallyGenerateLink = true;
    public string? ChineseProductName;
    public string? InternationalBundleID;
    public string? ChineseEngineServicesProjectID;

    public static BuildSettings? GetSettings() => GetSettings<BuildSettings>(RESOURCES_PATH, ASSETS_PATH);

    public string GetChineseBundleID() => InternationalBundleID + "cn";
}
