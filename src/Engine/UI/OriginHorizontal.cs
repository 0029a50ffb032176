namespace Engine.UI;

/// <summary>Where horizontal fills start (<see cref="Image.FillOrigin"/>).</summary>
public enum OriginHorizontal
{
    Left,
    Right,
}
