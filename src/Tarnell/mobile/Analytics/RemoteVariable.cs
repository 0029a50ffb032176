namespace Tarnell.MobileToolkit.Analytics;

/// <summary>A value a remote configuration may override, with its default from the analytics settings.</summary>
public sealed class RemoteVariable
{
    public string Key = string.Empty;
    public string DefaultValue = string.Empty;
    public RemoteVariableType VariableType;

    public string CurrentValue { get; set; } = string.Empty;

    public void UpdateCurrentValue(string value) => CurrentValue = value;
}
