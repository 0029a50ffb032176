namespace Engine.Motion.Tweens;

/// <summary>The space a path is meant for; kept with the path for callers that orient objects along it.</summary>
public enum PathMode
{
    Full3D,
    TopDown2D,
    Sidescroller2D,
    Ignore,
}
