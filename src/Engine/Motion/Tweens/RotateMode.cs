namespace Engine.Motion.Tweens;

public enum RotateMode
{
    /// <summary>Turns the shortest way to the target orientation (never more than 180 degrees).</summary>
    Shortest,

    /// <summary>Interpolates the Euler angles themselves, so 0 to 360 about z is a whole turn.</summary>
    EulerAngles,
}
