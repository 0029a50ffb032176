namespace Engine.Motion.Animation;

/// <summary>The properties a clip writes on one object, grouped as they are read and written.</summary>
[Flags]
internal enum ChannelGroups
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
    Color = 8,
    Alpha = 16,
    Active = 32,
}
