namespace Engine.UI;

/// <summary>Where vertical fills start.</summary>
public enum OriginVertical
{
    Bottom,
    Top,
}
