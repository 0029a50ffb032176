namespace Tarnell.SaveSystem;

/// <summary>A stored value as a cloud copy sees it: its encoded name and value, and a way to adopt a copy's value.</summary>
public interface ICloudSavableData
{
    string GetNameForCloud();

    string GetValueForCloud();

    void MergeWithCloudValue(object value);
}
