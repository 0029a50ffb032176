namespace Tarnell.MobileToolkit.Native.Recording;

/// <summary>A notification the recording platform was asked to schedule: at a moment, or a number of seconds from now.</summary>
public sealed record RecordedNotification(int Id, string Title, string Content, string Icon, DateTime? Time, int? Seconds);
