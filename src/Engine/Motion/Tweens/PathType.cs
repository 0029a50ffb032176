namespace Engine.Motion.Tweens;

public enum PathType
{
    /// <summary>Straight segments between the way points.</summary>
    Linear,

    /// <summary>A smooth Catmull-Rom curve through the way points.</summary>
    CatmullRom,
}
