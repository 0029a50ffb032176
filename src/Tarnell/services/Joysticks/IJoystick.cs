using System.Numerics;

namespace Tarnell.Services.Joysticks;

/// <summary>An on-screen stick read by game code.</summary>
public interface IJoystick
{
    /// <summary>The direction the thumb pushes, at most length 1; zero while released.</summary>
    Vector2 NormalizedDirection { get; }

    /// <summary><see cref="NormalizedDirection"/> on the ground plane: (x, 0, y).</summary>
    Vector3 NormalizedDirection3D { get; }
}
